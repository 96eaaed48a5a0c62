using System.Globalization;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The briefing between the level map and a battle: mission number, caption and text, the lecturer and
/// the desk icon. Play charges 50 coins as the battle's load starts; with no life it runs the no-lives flow first.
/// </summary>
public class BriefingMenu : BaseMenu
{
    public const int PLAY_PRICE = 50;
    public const int WATCH_ADS_REWARD = 50;
    /// <summary>How long the watch-ad button wobbles after the short-of-coins message, in seconds.</summary>
    public const float POINT_TIME = 1.2f;
    public const string SHORT_TEXT = "A battle costs 50 coins.\nTap the video button to earn 50 coins.";

    public Text? caption;
    public Text? missionCaption;
    public Text? missionDescription;
    public RawImage? missionIcon;
    public List<SceneObject> missionLecturers = new();
    public int _number = -1;
    public Briefing? _briefing;
    public BaseMenu? loadingMenu;
    public WaitMenu? healthMenu;
    public WaitMenu? waitMenu;
    /// <summary>The level texts; a battle without one is declined. None: every battle counts as playable.</summary>
    public AllLevels? levelTexts;
    /// <summary>The watch-ad button: shown only while the coins are short of the fee, the one way out of it.</summary>
    public SceneObject? watchAdsButton;

    LivesRefillFlow? _flow;
    float _pointTime = -1f;

    /// <summary>The watch-ad button is wobbling to show where the coins come from.</summary>
    public bool pointingAtWatchAds => _pointTime >= 0f;

    LivesRefillFlow flow => _flow ??= new LivesRefillFlow(this, healthMenu, waitMenu)
    {
        afterRefill = _Play, afterCancel = _Play, afterPurchase = _Play, afterFailure = _Play,
    };

    public void Setup(int number)
    {
        _number = number;
        _briefing = AllBriefing.Get(number);
        var lecture = _briefing?.firstLecture;
        if (caption != null) caption.text = MissionLine(number);
        if (missionCaption != null) missionCaption.text = lecture?.caption ?? "";
        if (missionDescription != null) missionDescription.text = lecture?.text ?? "";

        for (int i = 0; i < missionLecturers.Count; i++)
            if (missionLecturers[i].Alive()) missionLecturers[i].SetActive(false);
        int who = _briefing != null ? (int)_briefing.lecturer : -1;
        if (who >= 0 && who < missionLecturers.Count && missionLecturers[who].Alive()) missionLecturers[who].SetActive(true);

        if (missionIcon != null)
        {
            var path = lecture != null ? Briefing.IconPath((int)lecture.deskObject) : null;
            missionIcon.texture = path != null ? Resources.Load(path) : null;
        }

        if (number >= 0) GameLogic.SetLevelLocationNumber(number % CONST.LEVEL_COUNT, number / CONST.LEVEL_COUNT);
        RefreshWatchAds();
    }

    /// <summary>"Mission " and the mission number, counted from 1.</summary>
    public static string MissionLine(int number)
    {
        var header = LocalizedTexts.GetValue(TEXT_ID.WIN_LOSE_HEADER);
        int cut = header.IndexOf('\n');
        if (cut >= 0) header = header.Substring(0, cut);
        return header + (number + 1).ToString(CultureInfo.InvariantCulture);
    }

    public bool HasLevelText(int number)
    {
        if (levelTexts == null) return number >= 0;
        var texts = number >= 0 ? levelTexts[number / CONST.LEVEL_COUNT] : null;
        int level = number % CONST.LEVEL_COUNT;
        return texts != null && level < texts.Length && !string.IsNullOrEmpty(texts[level]);
    }

    /// <summary>Short of the fee, the player is told why nothing starts and where the coins come from.</summary>
    public void Play()
    {
        if (Upgrade.GetCoins() < PLAY_PRICE)
        {
            if (waitMenu.Alive())
                waitMenu!.Show(LocalizedTexts.GetValue(TEXT_ID.NOT_ENOUGH_CAPTION), SHORT_TEXT, false, true, false, this, _ => PointAtWatchAds());
            else PointAtWatchAds();
            return;
        }
        _Play();
    }

    void PointAtWatchAds()
    {
        RefreshWatchAds();
        _pointTime = 0f;
    }

    /// <summary>The start step, and the retry of the no-lives flow.</summary>
    public void _Play()
    {
        if (Upgrade.GetLifes() < 1)
        {
            flow.Start();
            return;
        }
        int number = GameLogic.levelLocationNumber;
        if (!HasLevelText(number))
        {
            Log.Warning("Battle " + number.ToString(CultureInfo.InvariantCulture) + " has no level text; not started");
            return;
        }
        if (!Upgrade.SpendCoins(PLAY_PRICE)) return;
        if (loadingMenu.Alive()) loadingMenu!.Open();
        SceneManager.LoadAsync(GameLogic.BACK_SCENE_PREFIX + GameLogic.locationNumber.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A ready video pays when watched; without one a video and an interstitial are asked for and it pays at once.</summary>
    public void onWatchAdsButton() => AnyThinkSDKManager.Instance.RequestVideoOr(sceneObject, nameof(watchAdsSuccess), watchAdsSuccess);

    /// <summary>The video's reward: pays only while the coins are short of the fee, so videos cannot farm coins.</summary>
    public void watchAdsSuccess()
    {
        if (Upgrade.GetCoins() >= PLAY_PRICE) return;
        Upgrade.AddCoins(WATCH_ADS_REWARD);
        RefreshWatchAds();
    }

    void RefreshWatchAds()
    {
        if (watchAdsButton.Alive()) watchAdsButton!.SetActive(Upgrade.GetCoins() < PLAY_PRICE);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (watchAdsButton.Alive() && watchAdsButton!.activeSelf != Upgrade.GetCoins() < PLAY_PRICE) RefreshWatchAds();
        if (_pointTime < 0f || !watchAdsButton.Alive()) return;
        _pointTime += Clock.unscaledFrameTime;
        float left = 1f - _pointTime / POINT_TIME;
        float s = left <= 0f ? 1f : 1f + 0.18f * MathF.Sin(_pointTime * MathF.Tau * 2.5f) * left;
        watchAdsButton!.transform.localScale = new System.Numerics.Vector3(s, s, 1f);
        if (left <= 0f) _pointTime = -1f;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (missionIcon != null && missionIcon.texture != null)
        {
            missionIcon.texture = null;
            Resources.UnloadUnusedAssets();
        }
    }
}
