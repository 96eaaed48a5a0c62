namespace Quillmoor;

/// <summary>The heavy friendly plane: slower, with a bigger bomb.</summary>
public class GrimwingGood : GoodPilotBase
{
    public override void Init()
    {
        base.Init();
        _health = _healthMax = 8;
        _speed = Pace(CONST.GOOD_GRIMWING_MOVE_SPEED);
    }
}
