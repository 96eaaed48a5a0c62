namespace Quillmoor;

/// <summary>The light friendly plane; it carries a small bomb.</summary>
public class PilotGood : GoodPilotBase
{
    public override void Init()
    {
        base.Init();
        _health = _healthMax = 5;
        _speed = Pace(CONST.GOOD_PILOT_MOVE_SPEED);
    }
}
