using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>The cucumber gun: a fast straight cucumber that bursts, damages and poisons; two per charge.</summary>
public class Cucumber : BasePlant
{
    public override void Init()
    {
        param = new PlantParameter(0, CONST.CUCUMBER_CHARGE_COUNT, CONST.CUCUMBER_AMMO_COUNT, 0, CONST.CUCUMBER_PERIOD);
        upgradeEntity = UPGRADE_ENTITY.CUCUMBER;
        base.Init();
    }

    public override BaseAmmo? MakeShot() => ThrowAlongAim(base.MakeShot(), CONST.CUCUMBER_AMMO_MAX_SPEED, 0);

    public override void RotateHead() => TurnHead(1, -0.85f * AimAngle(), HEAD_TURN.ADD);

    /// <summary>Leaving the aiming loop always cuts to the next clip.</summary>
    public override void NextPhase(bool blend) => base.NextPhase(blend && _phase != PLANT_PHASE.AIM_LOOP);

    public override void ShowAim() => ShowStraightAim(FieldBounds);
}
