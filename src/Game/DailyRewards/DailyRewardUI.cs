using System.Globalization;
using Quillmoor.Engine;

namespace Quillmoor.Quorrel;

/// <summary>One day's cell of the daily window: the day, the reward, and a background tinted by its state.</summary>
public class DailyRewardUI : Behaviour
{
    public enum DailyRewardState { UNCLAIMED_AVAILABLE = 0, UNCLAIMED_UNAVAILABLE = 1, CLAIMED = 2 }

    public bool showRewardName;
    public Text? textDay;
    public Text? textReward;
    public Image? imageRewardBackground;
    public Image? imageReward;
    public Color colorClaim = Color.White;
    public Color colorUnclaimed = Color.White;
    public int day;
    public Reward? reward;
    public DailyRewardState state = DailyRewardState.UNCLAIMED_UNAVAILABLE;
    /// <summary>Shown on a claimed day, which is tinted like the day that can be claimed.</summary>
    public SceneObject? claimedMark;

    protected override void OnCreate()
    {
        if (imageReward != null) colorUnclaimed = imageReward.color;
    }

    public void Initialize()
    {
        if (textDay != null) textDay.text = string.Format(CultureInfo.InvariantCulture, "day {0}", day);
        if (textReward != null && reward != null)
            textReward.text = reward.reward > 0
                ? reward.reward.ToString(CultureInfo.InvariantCulture) + (showRewardName ? " " + reward.unit : "")
                : reward.unit;
        if (imageReward != null) imageReward.sprite = reward?.sprite;
    }

    public void Refresh()
    {
        claimedMark?.SetActive(state == DailyRewardState.CLAIMED);
        if (imageRewardBackground == null) return;
        imageRewardBackground.color = state == DailyRewardState.UNCLAIMED_UNAVAILABLE ? colorUnclaimed : colorClaim;
    }
}
