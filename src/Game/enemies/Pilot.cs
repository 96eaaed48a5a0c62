namespace Quillmoor;

/// <summary>The light plane; its wreck falls through everything.</summary>
public class Pilot : PilotBase
{
    public override void Init()
    {
        base.Init();
        SetKind(CONST.PILOT_HEALTH, CONST.PILOT_MOVE_SPEED);
    }

    public override Trell.IntersectResult IsCollisionCircleEnemy(Trell.Circle circle) => Trell.IntersectResult.noExist;
}
