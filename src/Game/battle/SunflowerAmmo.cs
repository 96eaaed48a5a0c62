using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>A sunflower shot: straight and fast; at level 3 it bounces off its first victim once, at full damage.</summary>
public class SunflowerAmmo : BaseAmmo
{
    /// <summary>The enemy the shot bounced off, left out of its second flight.</summary>
    public BaseEnemy? _enemy;
    /// <summary>The next hit is the shot's last.</summary>
    public bool _second;

    public override void Init()
    {
        int level = Upgrade.GetValue(UPGRADE_ENTITY.SUNFLOWER);
        _damage = level >= 1 ? CONST.SUNFLOWER_DAMAGE_2 : CONST.SUNFLOWER_DAMAGE;
        if (Upgrade.IsAddDamage()) _damage += CONST.SUNFLOWER_ADD_DAMAGE;
        _second = level < 2;
    }

    public override void UpdatePosition(float time) =>
        _transform.position = PathClass.CalculatePositionLine(_startPosition, _startVelocity, time);

    public override void CheckCollision(Vector3 oldPosition, Vector3 newPosition) =>
        IsCollisionPointEnemy(new Trell.Segment(oldPosition.XY(), newPosition.XY()), false, _enemy);

    public override void Impact(BaseEnemy? enemy)
    {
        base.Impact(enemy);
        if (enemy == null) return;
        enemy.ApplyDamage(_damage, false);
        PlayImpactSound();
        if (_second)
        {
            World.Destroy(sceneObject);
            return;
        }
        _enemy = enemy;
        _second = true;
        _startPosition = _transform.position;
        var v = BasePlant.RotateZ(_startVelocity.XY(), Rng.value * 90f - 45f);
        _startVelocity = new Vector3(v, 0);
        SetRotation(_startVelocity);
        _time = 0;
        _damage *= CONST.SUNFLOWER_SECOND_DAMAGE_MUL;
    }
}
