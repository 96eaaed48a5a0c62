namespace Quillmoor;

/// <summary>The yellow bird: slow and tough; it hovers on the way and can be tapped out of the sky.</summary>
public class SturdyFellow : BirdEnemy
{
    public override void Init()
    {
        base.Init();
        SetKind(CONST.STURDLY_FELLOW_HEALTH, CONST.STURDLY_FELLOW_SPEED, 0.5f, false);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (slowedWhenEaten) Orvel_Progress.IncParam(ACHIEVEMENT.SLOW_QUICK);
    }
}
