/*
 * Loads its own damage and damage radius constants, then runs the inherited Init.
 */
namespace Quillmoor;

/// <summary>The heavy plane's bigger bomb.</summary>
public class GrimwingAmmo : PilotAmmoBase
{
    public override void Init()
    {
        _damage = CONST.GRIMWING_AMMO_DAMAGE;
        _damageRadius = CONST.GRIMWING_AMMO_DAMAGE_RADIUS;
        base.Init();
    }
}
