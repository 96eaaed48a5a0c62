/*
 * Carries a lobbed tomato along a parabola and tests a circle around it against the enemies; a hit
 * plays the sound, deals splash damage and destroys the object.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>A lobbed tomato: bursts on the first enemy it touches and splashes everyone around; at level 3 the splash slows.</summary>
public class TomatoAmmo : BaseAmmo
{
    public override void Init()
    {
        _damage = LevelDamage(UPGRADE_ENTITY.TOMATO, CONST.TOMATO_DAMAGE, CONST.TOMATO_DAMAGE_2, CONST.TOMATO_ADD_DAMAGE);
        _damageRadius = CONST.TOMATO_DAMAGE_RADIUS;
        _radius = CONST.TOMATO_AMMO_RADIUS;
    }

    public override void UpdatePosition(float time) =>
        _transform.position = PathClass.CalculatePositionParabola(_startPosition, _startVelocity, time);

    /// <summary>
    /// Tests only the end of the step; _radius counts in cell radii, so it is scaled here.
    /// </summary>
    public override void CheckCollision(Vector3 oldPosition, Vector3 newPosition) =>
        IsCollisionCircleEnemy(new Trell.Circle(newPosition.XY(), _radius * CONST.CELL_RADIUS));

    public override void Impact(BaseEnemy? enemy)
    {
        base.Impact(enemy);
        PlayImpactSound();
        MakeSplashDamage(1, false);
        // Upgrade values count from 0: 2 is level 3, while 0 and 1 splash without slowing.
        if (Upgrade.GetValue(UPGRADE_ENTITY.TOMATO) > 1) MakeSplashSlowdown();
        World.Destroy(sceneObject);
    }
}
