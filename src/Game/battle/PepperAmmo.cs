using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>A pepper: lobbed, harmless itself; the first enemy it touches starts a fire there.</summary>
public class PepperAmmo : BaseAmmo
{
    /// <summary>The fire left behind.</summary>
    public Template? fire;

    public override void Init()
    {
        _damage = Fire.Damage();
        _damageRadius = CONST.PEPPER_DAMAGE_RADIUS;
        _radius = CONST.PEPPER_AMMO_RADIUS;
    }

    public override void UpdatePosition(float time) =>
        _transform.position = PathClass.CalculatePositionParabola(_startPosition, _startVelocity, time);

    public override void CheckCollision(Vector3 oldPosition, Vector3 newPosition) =>
        IsCollisionCircleEnemy(new Trell.Circle(new Vector2(newPosition.X, newPosition.Y), _radius * CONST.CELL_RADIUS));

    public override void Impact(BaseEnemy? enemy)
    {
        base.Impact(enemy);
        World.Destroy(sceneObject);
        // The fire burns with the gadget bonus the pepper carried.
        if (fire != null) Fire.Light(fire, _transform.position, transform.parent, plant.Alive() ? plant!.GadgetDamage() : 0);
    }
}
