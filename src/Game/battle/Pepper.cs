using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>The pepper gun: lobs a pepper that sets the field on fire where it touches its first enemy.</summary>
public class Pepper : BasePlant
{
    public override void Init()
    {
        param = new PlantParameter(0, CONST.PEPPER_CHARGE_COUNT, CONST.PEPPER_AMMO_COUNT, 0, CONST.PEPPER_PERIOD);
        upgradeEntity = UPGRADE_ENTITY.PEPPER;
        base.Init();
        StretchAimLoop();
    }

    /// <summary>
    /// The aim loop of a lob runs three times as long as its clip, the clip slowed to match, and then counts double.
    /// Without an "aim_loop" clip there is no speed to set.
    /// </summary>
    protected void StretchAimLoop()
    {
        int p = (int)PLANT_PHASE.AIM_LOOP;
        param.phaseLength[p] *= 3;
        var state = anim?[_animName[p]];
        if (state != null && param.phaseLength[p] > 0) state.speed = state.length / param.phaseLength[p];
        param.phaseLength[p] *= 2;
    }

    public override BaseAmmo? MakeShot()
    {
        GetComponent<AudioSource>()?.Play();
        var shot = base.MakeShot();
        shot?.Throw(GetVelocity());
        return shot;
    }

    /// <summary>The lob toward the aim point, the same the aim guide draws.</summary>
    public Vector2 GetVelocity()
    {
        var v = PathClass.BallisticVelocity(MouthPosition(), new Vector3(_aimPosition.X, _aimPosition.Y, 0));
        return new Vector2(v.X, v.Y);
    }

    public override void RotateHead() => TurnHead(1, -0.85f * AimAngle() + 15, HEAD_TURN.LOB);

    public override void ShowAim() => ShowLobAim();
}
