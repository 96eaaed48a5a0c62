namespace Quillmoor;

/// <summary>
/// What the enemy plane and the carrot bomber share about hits and status effects. Neither derives from the other,
/// so the rules live here, beside the base rules they wrap: effects reach a plane only in flight, a slowed plane flies
/// and plays its flight clips ("mov", "at") at half speed, and a killing hit on a slowed plane counts toward PILOT_SLOW.
/// </summary>
public abstract partial class BaseEnemy
{
    protected void PlaneDamage(float value, bool burn)
    {
        // Taken before the hit: one that is ignored (already dead, eaten, the battle over) leaves the health as it was.
        bool slowed = _slowdownTime > 0 && _health > 0;
        Hurt(value, burn);
        if (slowed && _health <= 0) Orvel_Progress.IncParam(ACHIEVEMENT.PILOT_SLOW);
    }

    protected float PlaneCoef(bool flying) => _slowdownTime > 0 && flying ? CONST.EFFECT_SLOWDOWN_COEF : 1;

    /// <summary>The flight clips' play speeds, saved once so a second slow-down does not halve them again.</summary>
    protected void SavePlaneClipSpeeds(ref float[]? saved)
    {
        if (saved != null || anim == null) return;
        var names = animName;
        saved = new[] { anim.GetSpeed(names[0]), anim.GetSpeed(names[1]) };
    }

    protected void SetPlaneSlowdownEffect(ref float[]? saved)
    {
        SavePlaneClipSpeeds(ref saved);
        ShowSlowdown();
        SetPlaneClipSpeeds(saved, 0.5f);
    }

    protected void SetPlaneDefaultEffect(float[]? saved)
    {
        ClearEffects();
        SetPlaneClipSpeeds(saved, 1);
    }

    void SetPlaneClipSpeeds(float[]? saved, float factor)
    {
        if (saved == null || anim == null) return;
        var names = animName;
        anim.SetSpeed(names[0], saved[0] * factor);
        anim.SetSpeed(names[1], saved[1] * factor);
    }

    /// <summary>Caught by the frog, the plane holds still on its current clip.</summary>
    protected void PlaneStartEat()
    {
        BeginEat();
        var names = animName;
        if (anim != null && _currentAnim >= 0 && _currentAnim < names.Length) anim.SetSpeed(names[_currentAnim], 0);
    }
}
