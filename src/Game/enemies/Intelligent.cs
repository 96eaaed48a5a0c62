namespace Quillmoor;

/// <summary>The blue bird: quick and frail.</summary>
public class Intelligent : BirdEnemy
{
    public override void Init()
    {
        base.Init();
        SetKind(CONST.INTELLIGENT_HEALTH, CONST.INTELLIGENT_SPEED, 1, true);
    }
}
