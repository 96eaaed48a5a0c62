/*
 * Shows the daily-reward cycle found on the same object and passes the player's clicks back to it.
 * The first frame builds one cell per reward and binds the buttons; after that, UpdateUI has the
 * cycle recheck its stored claim and derives cell states, buttons and readyToClaim from the
 * result. Each frame advances the cycle's clock and the countdown, which calls UpdateUI again once
 * the wait is over. Claims go to the cycle, whose onClaimPrize event comes back here to show the
 * reward panel.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Quorrel;

/// <summary>
/// The daily window, on the object of the cycle: a cell per day, the claim and close buttons, the countdown to the
/// next reward and the reward panel. It opens by itself when set-up finds a day due.
/// </summary>
public class DailyRewardsInterface : Behaviour
{
    public const string ClaimText = "You can claim your rewards！";
    public const string ReturnText = "Return {0} to get next reward";

    public SceneObject? canvas;
    public Template? dailyRewardPrefab;
    public bool isDebug;
    public SceneObject? panelDebug;
    public Button? buttonAdvanceDay;
    public Button? buttonAdvanceHour;
    public Button? buttonReset;
    public Button? buttonReloadScene;
    public SceneObject? panelReward;
    public Text? textReward;
    public Button? buttonCloseReward;
    public Image? imageReward;
    public Button? buttonClaim;
    public Button? buttonClose;
    public Button? buttonCloseWindow;
    public Text? textTimeDue;
    public RectTransform? dailyRewardsGroup;
    public ScrollView? scrollRect;
    public SceneObject? buttonDoubleClaim;
    /// <summary>
    /// While true, CheckTimeDue does nothing and the claim text stays; UpdateUI sets it again from
    /// whether a cell matches the available day.
    /// </summary>
    public bool readyToClaim;
    public List<DailyRewardUI> dailyRewardsUI = new();
    public DailyRewards? dailyRewards;

    protected override void OnCreate()
    {
        canvas?.SetActive(false);
        dailyRewards = sceneObject.GetComponent<DailyRewards>();
    }

    protected override void OnEnable()
    {
        if (dailyRewards == null) return;
        dailyRewards.onClaimPrize += OnClaimPrize;
        dailyRewards.onInitialize += OnInitialize;
    }

    protected override void OnDisable()
    {
        // The cycle may already be destroyed at this point. Removing the handlers matters because
        // OnEnable adds them each time, and a second copy would handle one claim twice.
        if (!dailyRewards.Alive()) return;
        dailyRewards!.onClaimPrize -= OnClaimPrize;
        dailyRewards.onInitialize -= OnInitialize;
    }

    protected override void OnFirstFrame()
    {
        if (dailyRewards == null) return;
        InitializeDailyRewardsUI();
        bool debug = isDebug && DailyRewards.developmentBuild;
        panelDebug?.SetActive(debug);
        buttonDoubleClaim?.SetActive(false);
        buttonDoubleClaim?.GetComponent<Button>()?.onClick.AddListener(OnDoubleClaim);
        buttonClose?.sceneObject.SetActive(false);
        buttonClaim?.onClick.AddListener(OnClaim);
        buttonCloseReward?.onClick.AddListener(OnCloseReward);
        buttonClose?.onClick.AddListener(CloseWindow);
        buttonCloseWindow?.onClick.AddListener(CloseWindow);
        if (debug)
        {
            // Moves the cycle's time without touching the stored claim. Straight after a claim,
            // one press makes 24 hours and the next day falls due; a second makes 48 and the
            // sequence restarts at day 1.
            buttonAdvanceDay?.onClick.AddListener(() => { dailyRewards.debugTime += TimeSpan.FromDays(1); UpdateUI(); });
            buttonAdvanceHour?.onClick.AddListener(() => { dailyRewards.debugTime += TimeSpan.FromHours(1); UpdateUI(); });
            buttonReset?.onClick.AddListener(() =>
            {
                dailyRewards.Reset();
                dailyRewards.debugTime = TimeSpan.Zero;
                // With the minimum date the time left is negative, and with readyToClaim cleared
                // the next CheckTimeDue calls UpdateUI, which offers day 1.
                dailyRewards.lastRewardTime = DateTime.MinValue;
                readyToClaim = false;
            });
            buttonReloadScene?.onClick.AddListener(() =>
            {
                var scene = sceneObject.scene;
                if (scene != null) SceneManager.LoadAsync(scene.name);
            });
        }
        UpdateUI();
    }

    void InitializeDailyRewardsUI()
    {
        // Must run once, with dailyRewards set: a second run would append duplicate cells.
        if (dailyRewardPrefab == null || dailyRewardsGroup == null) return;
        for (int day = 1; day <= dailyRewards!.rewards.Count; day++)
        {
            var o = dailyRewardPrefab.Instantiate(dailyRewardsGroup.transform);
            o.transform.localScale = new Vector3(1, 1, 0);
            var cell = o.GetComponent<DailyRewardUI>();
            if (cell == null) continue;
            cell.day = day;
            cell.reward = dailyRewards.GetReward(day);
            cell.Initialize();
            dailyRewardsUI.Add(cell);
        }
    }

    public void UpdateUI()
    {
        if (dailyRewards == null) return;
        // Has to come first, as it may change both days read below. With day 3 claimed 30 hours
        // ago, days 1 to 3 show as claimed, day 4 as available and later ones as unavailable. With
        // nothing due the available day is 0, which matches no cell, so the close button replaces
        // the claim button.
        dailyRewards.CheckRewards();
        bool available = false;
        foreach (var cell in dailyRewardsUI)
        {
            if (cell.day == dailyRewards.availableReward)
            {
                cell.state = DailyRewardUI.DailyRewardState.UNCLAIMED_AVAILABLE;
                available = true;
            }
            else if (cell.day > dailyRewards.lastReward) cell.state = DailyRewardUI.DailyRewardState.UNCLAIMED_UNAVAILABLE;
            else cell.state = DailyRewardUI.DailyRewardState.CLAIMED;
            cell.Refresh();
        }
        buttonClaim?.sceneObject.SetActive(available);
        buttonDoubleClaim?.SetActive(false);
        buttonClose?.sceneObject.SetActive(!available);
        if (available)
        {
            SnapToReward();
            if (textTimeDue != null) textTimeDue.text = ClaimText;
        }
        readyToClaim = available;
    }

    protected override void OnUpdate()
    {
        if (dailyRewards == null) return;
        // The cycle has no update of its own, so this call moves its clock; ticking first lets the
        // countdown use this frame's time.
        dailyRewards.TickTime();
        CheckTimeDue();
    }

    void CheckTimeDue()
    {
        if (readyToClaim || dailyRewards == null) return;
        var t = dailyRewards.GetTimeDifference();
        // Also true when no claim time was ever read, since the date is then the minimum one.
        if (t.TotalSeconds <= 0)
        {
            readyToClaim = true;
            UpdateUI();
            SnapToReward();
        }
        else if (textTimeDue != null)
            textTimeDue.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, ReturnText, DailyRewardsCore<DailyRewards>.GetFormattedTime(t));
    }

    /// <summary>Scrolls to the last claimed day's cell (the last cell when beyond); nothing without cells.</summary>
    public void SnapToReward()
    {
        if (scrollRect == null || dailyRewardsUI.Count == 0 || dailyRewards == null) return;
        var content = scrollRect.content;
        if (content == null || content.transform.childCount == 0) return;
        // Days count from 1 and the list from 0, so with a cell for every day this picks the one
        // after the last claim: last day 3 gives index 3, the cell of day 4.
        int index = Math.Clamp(dailyRewards.lastReward, 0, dailyRewardsUI.Count - 1);
        scrollRect.verticalNormalizedPosition = (float)dailyRewardsUI[index].transform.GetSiblingIndex() / content.transform.childCount;
    }

    void OnClaim()
    {
        // Runs OnClaimPrize before it returns, so the panel is already showing when the cells are
        // refreshed.
        dailyRewards?.ClaimPrize();
        readyToClaim = false;
        UpdateUI();
    }

    void OnDoubleClaim()
    {
        dailyRewards?.ClaimDoublePrize();
        readyToClaim = false;
        UpdateUI();
        buttonDoubleClaim?.SetActive(false);
    }

    void OnCloseReward()
    {
        PanelPop.Show(panelReward, false);
        if (dailyRewards != null) PanelPop.Show(canvas, dailyRewards.keepOpen);
    }

    public void CloseWindow() => PanelPop.Show(canvas, false);

    /// <summary>Opens the window, as a menu button would.</summary>
    public void OpenWindow()
    {
        UpdateUI();
        PanelPop.Show(canvas, true);
    }

    void OnClaimPrize(int day)
    {
        var reward = dailyRewards?.GetReward(day);
        PanelPop.Show(panelReward, true);
        if (reward == null) return;
        if (imageReward != null) imageReward.sprite = reward.sprite;
        if (textReward != null)
            textReward.text = reward.reward >= 1 ? "You got it !" : string.Format(System.Globalization.CultureInfo.InvariantCulture, "You got {0}!", reward.unit);
    }

    void OnInitialize(bool error, string message)
    {
        if (error || dailyRewards == null) return;
        // Taken from the cycle and not from the cells, so the window can open even when no cell
        // exists yet. After an error it stays hidden, as OnCreate left it.
        bool due = dailyRewards.availableReward > 0;
        UpdateUI();
        PanelPop.Show(canvas, due);
        SnapToReward();
        CheckTimeDue();
    }
}
