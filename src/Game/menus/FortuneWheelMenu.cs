namespace Quillmoor;

/// <summary>
/// The fortune wheel's screen: the back key waits while the wheel turns, like the back button; a payout flies
/// into the screen's coin counter.
/// </summary>
public class FortuneWheelMenu : BaseMenu
{
    public FortuneWheelManager? wheel;
    public RewardFlight? rewardFlight;

    public override void ClickBackButton()
    {
        if (wheel != null && wheel.isStarted) return;
        base.ClickBackButton();
    }

    public override void SetActive(bool value)
    {
        base.SetActive(value);
        if (value) rewardFlight?.Show(Upgrade.GetCoins());
    }

    /// <summary>A sector paid <paramref name="coins"/>: they fly from the wheel into the coin counter.</summary>
    public void ShowReward(int coins) => rewardFlight?.Play(coins, Upgrade.GetCoins());
}
