/*
 * While enabled, listens for daily-reward claims, looks up the claimed day's reward and adds its
 * amount to a saved total.
 */
using System.Globalization;
using Quillmoor.Engine;

namespace Quillmoor.Quorrel;

/// <summary>Counts every claimed amount into the stored total "MY_REWARD_KEY"; it pays nothing into the wallet.</summary>
public class IntegrationDailyRewards : Behaviour
{
    public const string MY_REWARD_KEY = "MY_REWARD_KEY";

    /// <summary>
    /// Kept so that OnDisable unsubscribes from the very object OnEnable subscribed to, even if the
    /// singleton has changed.
    /// </summary>
    DailyRewards? _subscribed;

    protected override void OnEnable()
    {
        _subscribed = DailyRewardsCore<DailyRewards>.instance;
        _subscribed.onClaimPrize += OnClaimPrizeDailyRewards;
    }

    protected override void OnDisable()
    {
        if (_subscribed != null) _subscribed.onClaimPrize -= OnClaimPrizeDailyRewards;
        _subscribed = null;
    }

    public void OnClaimPrizeDailyRewards(int day)
    {
        // The fallback serves a direct call made while nothing is subscribed.
        var reward = (_subscribed ?? DailyRewardsCore<DailyRewards>.instance).GetReward(day);
        if (reward == null) return;
        Log.Info("daily reward: " + reward.unit + " " + reward.reward.ToString(CultureInfo.InvariantCulture));
        // Units are not told apart: 100 of one and 5 of another add 105.
        PlayerPrefsHelper.SetInt(MY_REWARD_KEY, PlayerPrefsHelper.GetInt(MY_REWARD_KEY, 0) + reward.reward);
        PlayerPrefsHelper.Save();
    }
}
