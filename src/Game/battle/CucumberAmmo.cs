using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>A cucumber: flies straight, bursts on the first enemy it touches, damages and poisons around; at level 3 it also slows.</summary>
public class CucumberAmmo : BaseAmmo
{
    public override void Init()
    {
        _damage = LevelDamage(UPGRADE_ENTITY.CUCUMBER, CONST.CUCUMBER_DAMAGE, CONST.CUCUMBER_DAMAGE_2, CONST.CUCUMBER_ADD_DAMAGE);
        _damageRadius = CONST.CUCUMBER_DAMAGE_RADIUS;
        _radius = CONST.CUCUMBER_AMMO_RADIUS;
    }

    /// <summary>The cucumber keeps its orientation.</summary>
    public override void SetRotation(Vector3 velocity) { }

    public override void UpdatePosition(float time) =>
        _transform.position = PathClass.CalculatePositionLine(_startPosition, _startVelocity, time);

    public override void CheckCollision(Vector3 oldPosition, Vector3 newPosition) =>
        IsCollisionCircleEnemy(new Trell.Circle(newPosition.XY(), _radius * CONST.CELL_RADIUS));

    /// <summary>Seconds of poison a burst gives at this upgrade level.</summary>
    public static float PoisonTime(int level) =>
        level >= 1 ? CONST.EFFECT_POISON_AMMO_TIME * CONST.CUCUMBER_POISON_TIME_MUL : CONST.EFFECT_POISON_AMMO_TIME;

    public override void Impact(BaseEnemy? enemy)
    {
        base.Impact(enemy);
        PlayImpactSound();
        MakeSplashDamage(-1, false);
        int level = Upgrade.GetValue(UPGRADE_ENTITY.CUCUMBER);
        MakeSplashPoison(PoisonTime(level));
        if (level > 1) MakeSplashSlowdown();
        World.Destroy(sceneObject);
    }
}
