using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>The machine gun of the plants: bursts of five fast straight shots with a small spread, three bursts per charge.</summary>
public class SunflowerAG : BasePlant
{
    public override void Init()
    {
        param = new PlantParameter(CONST.SUNFLOWER_AMMO_PER_SHOOT - 1, CONST.SUNFLOWER_CHARGE_COUNT, CONST.SUNFLOWER_AMMO_COUNT,
            CONST.SUNFLOWER_DISPERSION, CONST.SUNFLOWER_PERIOD);
        upgradeEntity = UPGRADE_ENTITY.SUNFLOWER;
        base.Init();
    }

    /// <summary>One shot of a burst, spread by up to the dispersion either way.</summary>
    public override BaseAmmo? MakeShot() =>
        ThrowAlongAim(base.MakeShot(), CONST.SUNFLOWER_AMMO_MAX_SPEED, (2 * Rng.value - 1) * param.ammoDispersion);

    public override void RotateHead() => TurnHead(0, 0.85f * AimAngle() + 15, HEAD_TURN.SWING);

    public override void ShowAim() => ShowStraightAim(FieldBounds);
}
