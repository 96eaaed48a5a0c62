namespace Quillmoor;

/// <summary>The heavy plane; its wreck explodes on the first walker or gravestone it strikes.</summary>
public class Grimwing : PilotBase
{
    public override void Init()
    {
        base.Init();
        SetKind(CONST.GRIMWING_HEALTH, CONST.GRIMWING_MOVE_SPEED);
    }
}
