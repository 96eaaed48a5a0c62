namespace Quillmoor;

/// <summary>The fortune wheel's screen: the back key waits while the wheel turns, like the back button.</summary>
public class FortuneWheelMenu : BaseMenu
{
    public FortuneWheelManager? wheel;

    public override void ClickBackButton()
    {
        if (wheel != null && wheel.isStarted) return;
        base.ClickBackButton();
    }
}
