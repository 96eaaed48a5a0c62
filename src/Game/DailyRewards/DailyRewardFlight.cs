using Quillmoor.Engine;

namespace Quillmoor.Quorrel;

/// <summary>
/// The daily window's counter of claimed rewards (the stored total): when the prize panel of a claim closes,
/// the claimed amount flies into it.
/// </summary>
public class DailyRewardFlight : Behaviour
{
    public RewardFlight? flight;
    DailyRewards? _cycle;
    int _pending;

    protected override void OnEnable()
    {
        _cycle = sceneObject.GetComponent<DailyRewards>();
        if (_cycle != null) _cycle.onClaimPrize += OnClaim;
    }

    protected override void OnDisable()
    {
        if (_cycle.Alive()) _cycle!.onClaimPrize -= OnClaim;
        _cycle = null;
    }

    protected override void OnFirstFrame() => flight?.Show(Total - _pending);

    static int Total => PlayerPrefsHelper.GetInt(IntegrationDailyRewards.MY_REWARD_KEY, 0);

    // The total is stored by the claim's other listener; what flies is taken now and shown as the panel closes.
    void OnClaim(int day)
    {
        var reward = _cycle?.GetReward(day);
        if (reward != null) _pending += reward.reward;
    }

    /// <summary>The prize panel closed: the claimed amount flies into the counter.</summary>
    public void Land()
    {
        if (_pending <= 0 || flight == null) return;
        int gained = _pending;
        _pending = 0;
        flight.Play(gained, Total);
    }
}
