namespace Quillmoor;

/// <summary>The light plane's bomb, also the airstrike's.</summary>
public class PilotAmmo : PilotAmmoBase
{
    public override void Init()
    {
        _damage = CONST.PILOT_AMMO_DAMAGE;
        _damageRadius = CONST.PILOT_AMMO_DAMAGE_RADIUS;
        base.Init();
    }
}
