using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>A pea: flies straight and hits the first enemy it crosses; at level 3 it bounces off its first victim once.</summary>
public class PeasAmmo : BaseAmmo
{
    /// <summary>The enemy the pea bounced off, left out of its second flight.</summary>
    public BaseEnemy? _enemy;
    /// <summary>The next hit is the pea's last.</summary>
    public bool _second;

    public override void Init()
    {
        int level = Upgrade.GetValue(UPGRADE_ENTITY.PEAS);
        _damage = level >= 1 ? CONST.PEAS_DAMAGE_2 : CONST.PEAS_DAMAGE;
        if (Upgrade.IsAddDamage()) _damage += CONST.PEAS_ADD_DAMAGE;
        _second = level < 2;
    }

    public override void SetRotation(Vector3 velocity) { }

    public override void UpdatePosition(float time) =>
        _transform.position = PathClass.CalculatePositionLine(_startPosition, _startVelocity, time);

    public override void CheckCollision(Vector3 oldPosition, Vector3 newPosition) =>
        IsCollisionPointEnemy(new Trell.Segment(new Vector2(oldPosition.X, oldPosition.Y), new Vector2(newPosition.X, newPosition.Y)), false, _enemy);

    public override void Impact(BaseEnemy? enemy)
    {
        base.Impact(enemy);
        if (enemy == null) return;
        enemy.ApplyDamage(_damage, false);
        int level = plant.Alive() ? plant!.upgradeValue : Upgrade.GetValue(UPGRADE_ENTITY.PEAS);
        if (level < 2 || _enemy == null)
        {
            Peas.hitCount += 1;
            if (Peas.hitCount > 4) Orvel_Progress.IncParam(ACHIEVEMENT.PEAS_AMMO);
        }
        if (_second)
        {
            sceneObject.SetActive(false);
            return;
        }
        _enemy = enemy;
        _second = true;
        _startPosition = _transform.position;
        float a = (Rng.value * 90f - 45f) * Mathx.Deg2Rad;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        _startVelocity = new Vector3(_startVelocity.X * c - _startVelocity.Y * s, _startVelocity.X * s + _startVelocity.Y * c, 0);
        _time = 0;
        _damage *= CONST.PEAS_SECOND_DAMAGE_MUL;
    }
}
