using System.Globalization;
using Quillmoor.Engine;

namespace Quillmoor.Quorrel;

/// <summary>
/// The daily-reward cycle: one reward a day along <see cref="rewards"/>. Claiming 24 to 48 hours after the last
/// claim walks on; later, or after the last day, the sequence starts over at day 1. A claim is recorded in the
/// key-value store; what it grants is up to the listeners of <see cref="onClaimPrize"/>.
/// </summary>
public class DailyRewards : DailyRewardsCore<DailyRewards>
{
    public const string LAST_REWARD_TIME = "LastRewardTime";
    public const string LAST_REWARD = "LastReward";
    public const string DEBUG_TIME = "DebugTime";
    public const string FMT = "O";

#if DEBUG
    const bool DefaultDevelopmentBuild = true;
#else
    const bool DefaultDevelopmentBuild = false;
#endif
    /// <summary>Debug builds: the debug time offset is read and the window's debug controls may show.</summary>
    public static bool developmentBuild = DefaultDevelopmentBuild;

    static DailyRewards() => ProcessReset.Register(() => { Instance = null; developmentBuild = DefaultDevelopmentBuild; });

    public static DailyRewards? Instance { get; private set; }

    public List<Reward> rewards = new();
    public DateTime lastRewardTime;
    /// <summary>The day that can be claimed now, from 1; 0 when nothing is due.</summary>
    public int availableReward;
    /// <summary>The day of the last claim; 0 for none.</summary>
    public int lastReward;
    public bool keepOpen = true;
    public Action<int>? onClaimPrize;
    public TimeSpan debugTime;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
        base.OnDestroyed();
    }

    protected override void OnFirstFrame() => InitializeTimer();

    protected override void OnAppPause(bool paused)
    {
        base.OnAppPause(paused);
        CheckRewards();
    }

    public void InitializeTimer()
    {
        InitializeDate();
        if (isErrorConnect)
        {
            Raise(true, errorMessage ?? "");
            return;
        }
        LoadDebugTime();
        CheckRewards();
        Raise(false, "");
    }

    void Raise(bool error, string message)
    {
        try { onInitialize?.Invoke(error, message); }
        catch (Exception e) { Log.Error($"daily rewards: a set-up listener failed: {e.GetType().Name}: {e.Message}"); }
    }

    /// <summary>The cycle's time with the debug offset.</summary>
    DateTime Now() => now + debugTime;

    public void CheckRewards()
    {
        if (!isInitialized) InitializeDate();
        string text = PlayerPrefsHelper.GetString(LAST_REWARD_TIME, "");
        lastReward = PlayerPrefsHelper.GetInt(LAST_REWARD, 0);
        if (lastReward < 0 || lastReward > rewards.Count)
        {
            Log.Warning(" stored last reward day " + lastReward.ToString(CultureInfo.InvariantCulture) + " is outside the sequence; it starts over");
            lastReward = 0;
        }
        if (text.Length == 0)
        {
            availableReward = 1;
            return;
        }
        if (!TryParseStamp(text, out lastRewardTime))
        {
            Log.Warning(" stored last claim time is unreadable; counted as never claimed");
            availableReward = 1;
            lastReward = 0;
            return;
        }
        var e = Now() - lastRewardTime;
        Log.Info(" Last claim was " + ((long)e.TotalHours).ToString(CultureInfo.InvariantCulture) + " hours ago.");
        if (e < TimeSpan.Zero)
        {
            // The clock was set back past the claim: nothing is due until the next day is reached again.
            availableReward = 0;
            return;
        }
        long d = (long)(e.TotalHours / 24);
        if (d == 0) availableReward = 0;
        else if (d == 1)
        {
            if (lastReward == rewards.Count)
            {
                availableReward = 1;
                lastReward = 0;
            }
            else
            {
                availableReward = lastReward + 1;
                Log.Info(" Player can claim prize " + availableReward.ToString(CultureInfo.InvariantCulture));
            }
        }
        else
        {
            availableReward = 1;
            lastReward = 0;
            Log.Info(" Prize reset ");
        }
    }

    public void ClaimPrize() => Claim(false);

    public void ClaimDoublePrize() => Claim(true);

    void Claim(bool doubled)
    {
        var reward = availableReward >= 1 ? GetReward(availableReward) : null;
        if (reward == null)
        {
            Log.Error("Error! The player is trying to claim the same reward twice.");
            CheckRewards();
            return;
        }
        int day = availableReward;
        // Stored first, so a listener that saves the store saves this claim with it.
        PlayerPrefsHelper.SetInt(LAST_REWARD, day);
        PlayerPrefsHelper.SetString(LAST_REWARD_TIME, Stamp(Now()));
        PlayerPrefsHelper.SetInt(DEBUG_TIME, (int)debugTime.TotalHours);
        if (doubled)
        {
            var ads = AnyThinkSDKManager.Instance;
            if (ads != null) ads.doubleRewardNow = true;
            Log.Info("double reward check ? = " + (ads?.doubleRewardNow ?? false ? "True" : "False"));
        }
        try { onClaimPrize?.Invoke(day); }
        catch (Exception e) { Log.Error($"daily rewards: a claim listener failed: {e.GetType().Name}: {e.Message}"); }
        Log.Info((doubled ? " double Reward [" : " Reward [") + reward + "] Claimed!");
        CheckRewards();
    }

    /// <summary>Time left until the next reward is due.</summary>
    public TimeSpan GetTimeDifference() => lastRewardTime.AddHours(24) - Now();

    /// <summary>The reward of day <paramref name="day"/> (from 1); none outside the list.</summary>
    public Reward? GetReward(int day) => day >= 1 && day <= rewards.Count ? rewards[day - 1] : null;

    public void LoadDebugTime() =>
        debugTime = developmentBuild ? TimeSpan.FromHours(PlayerPrefsHelper.GetInt(DEBUG_TIME, 0)) : TimeSpan.Zero;

    public void Reset()
    {
        PlayerPrefsHelper.DeleteKey(LAST_REWARD);
        PlayerPrefsHelper.DeleteKey(LAST_REWARD_TIME);
        PlayerPrefsHelper.DeleteKey(DEBUG_TIME);
    }

    public string GetLastRewardKey() => LAST_REWARD;
    public string GetLastRewardTimeKey() => LAST_REWARD_TIME;
    public string GetDebugTimeKey() => DEBUG_TIME;

    /// <summary>The round-trip form, with the device's offset from UTC.</summary>
    public static string Stamp(DateTime local) =>
        new DateTimeOffset(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), LocalOffset()).ToString(FMT, CultureInfo.InvariantCulture);

    /// <summary>Reads the round-trip form back as the device's local time; false for any other text.</summary>
    public static bool TryParseStamp(string text, out DateTime local)
    {
        local = default;
        if (!DateTimeOffset.TryParseExact(text, FMT, CultureInfo.InvariantCulture, DateTimeStyles.None, out var stamp)) return false;
        local = stamp.ToOffset(LocalOffset()).DateTime;
        return true;
    }
}
