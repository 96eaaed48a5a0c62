namespace Quillmoor;

// Slow-down, freeze and poison: which phases they reach, and the walk clips' speeds while they hold.
public partial class JumpEnemy
{
    public override float GetCoef()
    {
        if (_phase != JUMP_ENEMY_PHASE.MOVE_IN_CELL && _phase != JUMP_ENEMY_PHASE.MOVE_TO_CELL) return 1;
        if (_slowdownTime > 0) return CONST.EFFECT_SLOWDOWN_COEF;
        if (_freezeTime > 0) return 0;
        return 1;
    }

    public override bool Slowdown(float time) => _phase < JUMP_ENEMY_PHASE.CHANGE_START && base.Slowdown(time);

    public override void Poison(float time)
    {
        if (_phase < JUMP_ENEMY_PHASE.ESCAPE_START) base.Poison(time);
    }

    public override bool Freeze(float time)
    {
        if (_phase > JUMP_ENEMY_PHASE.SPECIAL_END) return false;
        if (_phase == JUMP_ENEMY_PHASE.MOVE_IN_CELL || _phase == JUMP_ENEMY_PHASE.MOVE_TO_CELL) return base.Freeze(time);
        // Mid-jump or landing: the freeze waits for the next walk. One that could never take is refused now.
        if (time <= 0 || freezeObject == null) return false;
        _mustSetFreezeEffectTime = MathF.Max(_mustSetFreezeEffectTime, time);
        return true;
    }

    /// <summary>Remembers the walk clips' play speeds once, before an effect first changes them.</summary>
    public void SaveDefaultValues()
    {
        if (_animSpeed != null || anim == null) return;
        _animSpeed = new[] { anim.GetSpeed(ClipName(JUMP_ENEMY_ANIM.MOVE)), anim.GetSpeed(ClipName(JUMP_ENEMY_ANIM.MOVE_2)) };
    }

    void SetWalkSpeeds(float factor)
    {
        if (_animSpeed == null || anim == null) return;
        anim.SetSpeed(ClipName(JUMP_ENEMY_ANIM.MOVE), _animSpeed[0] * factor);
        if (AnimLength((int)JUMP_ENEMY_ANIM.MOVE_2) > 0) anim.SetSpeed(ClipName(JUMP_ENEMY_ANIM.MOVE_2), _animSpeed[1] * factor);
    }

    public override void SetSlowdownEffect()
    {
        SaveDefaultValues();
        base.SetSlowdownEffect();
        SetWalkSpeeds(0.5f);
    }

    public override void SetFreezeEffect()
    {
        SaveDefaultValues();
        base.SetFreezeEffect();
        SetWalkSpeeds(0);
    }

    public override void SetDefaultEffect()
    {
        base.SetDefaultEffect();
        SetWalkSpeeds(1);
    }
}
