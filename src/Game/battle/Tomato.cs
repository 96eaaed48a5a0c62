using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>The tomato gun: lobs a tomato along an arc through the aim point; two tomatoes per charge.</summary>
public class Tomato : BasePlant
{
    public override void Init()
    {
        param = new PlantParameter(0, CONST.TOMATO_CHARGE_COUNT, CONST.TOMATO_AMMO_COUNT, 0, CONST.TOMATO_PERIOD);
        upgradeEntity = UPGRADE_ENTITY.TOMATO;
        base.Init();
        SlowAimLoop(param, anim);
    }

    /// <summary>
    /// The aiming cycle lasts six clip lengths while the clip plays at a third of its speed. Without an "aim_loop"
    /// clip the phase has no length and the clip no speed to set.
    /// </summary>
    public static void SlowAimLoop(PlantParameter param, ClipPlayer? anim)
    {
        int p = (int)PLANT_PHASE.AIM_LOOP;
        param.phaseLength[p] *= 3;
        var state = anim?[_animName[p]];
        if (state != null && param.phaseLength[p] > 0) state.speed = state.length / param.phaseLength[p];
        param.phaseLength[p] *= 2;
    }

    /// <summary>The launch velocity of the lob toward the aim point.</summary>
    public Vector3 GetVelocity() =>
        PathClass.BallisticVelocity(MouthPosition(), new Vector3(_aimPosition.X, _aimPosition.Y, 0));

    public override BaseAmmo? MakeShot()
    {
        var shot = base.MakeShot();
        if (shot == null) return null;
        PlayShotSound();
        shot.Throw(GetVelocity().XY());
        GameLogic.ShotTomato(true);
        return shot;
    }

    public override void RotateHead() => TurnHead(1, -0.85f * AimAngle() + 15, HEAD_TURN.LOB);

    /// <summary>The tomato in the mouth is gone from the shot until the reload loop starts.</summary>
    public override void NextPhase(bool blend)
    {
        base.NextPhase(blend);
        var r = mouth?.sceneObject.GetComponent<Renderer>();
        if (r != null) r.enabled = _phase != PLANT_PHASE.ATTACK_END && _phase != PLANT_PHASE.RELOAD_START;
    }

    public override void ShowAim() => ShowLobAim();
}
