using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The end screen. After a win it counts up the points and coins, fills up to three stars by the level's
/// thresholds, doubles the coins visibly when the player owns double coins, and stamps a new best; after a loss
/// it shows the loss panel at once. Its buttons lead on to the map (possibly through an offer), a retry in place,
/// the shop, free coins and a doubled reward. It also owns the win and loss streak counters.
/// </summary>
public partial class WinLoseMenu : BaseMenu
{
    public enum WIN_LOSE_PHASE { COINS_START = 0, STAMP_START = 1, END = 2 }

    const string WinCountKey = "_WinCount_";
    const string LoseCountKey = "_LoseCount_";
    const float StampTime = 0.33f;
    /// <summary>How long the finished result stands on its own before the rate prompt, which covers it, is asked.</summary>
    public const float RatePromptHold = 2f;
    const int LastBattle = 89;

    public bool restartFlag;
    public Text? caption;
    public Text? pointsCount;
    public Text? coinsCount;
    public List<Image?> stars = new();
    /// <summary>A star's pictures: gold once its threshold is reached, dim while it is only part filled.</summary>
    public Sprite? earnedStar, partialStar;
    public List<UIBurst?> starFXs = new();
    public Image? newHighScore;
    public ClipPlayer? stampAnim;
    public SceneObject?[] winOrLose = new SceneObject?[2];
    public BaseMenu? loadingMenu;
    public ClipPlayer? doubleCoinsAnim;
    public ShopMenu? shopMenu;
    public TempUpgradeMenu? tempUpgradeMenu;
    public WaitMenu? healthMenu;
    public WaitMenu? waitMenu;
    public SuccessMenu? successMenu;
    public WaitMenu? proposalMenu;
    public Sprite?[] proposalSprites = Array.Empty<Sprite?>();
    public SceneObject? hint;
    public Text? shopCount;
    /// <summary>The doubled-reward and free-coins buttons, hidden while no video can ever be ready.</summary>
    public List<SceneObject?> videoButtons = new();

    public static int loseCountFullScreen;

    int _points;
    int _coins;
    bool _newHighScore;
    float _time;
    WIN_LOSE_PHASE _phase = WIN_LOSE_PHASE.END;
    float _starCount = 1f;
    bool _doubleCoins = true;
    bool _doublePlaying;
    bool _firstShown;
    bool _doublePaid;
    readonly float[] _fills = new float[3];
    float _rateIn;

    public WIN_LOSE_PHASE phase => _phase;
    public float starCount => _starCount;
    public float time => _time;

    static WinLoseMenu() => ProcessReset.Register(() => loseCountFullScreen = 0);

    /// <summary>Wins in a row; written into the store only, never below 0.</summary>
    public static int winCount
    {
        get => PlayerPrefsHelper.GetInt(WinCountKey, 0);
        set => PlayerPrefsHelper.SetInt(WinCountKey, Math.Max(value, 0));
    }

    /// <summary>Losses in a row; written into the store only, never below 0.</summary>
    public static int loseCount
    {
        get => PlayerPrefsHelper.GetInt(LoseCountKey, 0);
        set => PlayerPrefsHelper.SetInt(LoseCountKey, Math.Max(value, 0));
    }

    // ---------- stars ----------

    /// <summary>The battle's three star thresholds; zeros (with a log line) for a battle outside the table.</summary>
    public static Vector3 Thresholds(int location, int level)
    {
        var t = CONST.STAR_PRICE;
        if (location < 0 || location >= t.GetLength(0) || level < 0 || level >= t.GetLength(1))
        {
            Log.Warning("WinLoseMenu: no star thresholds for location " + location + ", level " + level);
            return Vector3.Zero;
        }
        return new Vector3(t[location, level, 0], t[location, level, 1], t[location, level, 2]);
    }

    static float P(Vector3 p, int i) => i < 0 ? 0f : i == 0 ? p.X : i == 1 ? p.Y : p.Z;

    /// <summary>a / b, where an empty band counts as passed once a reaches it.</summary>
    static float Share(float a, float b) => b > 0f ? a / b : a >= 0f ? 1f : 0f;

    /// <summary>Stars earned as a continuous value; 3.25 at or above the top threshold.</summary>
    public static float StarCount(int points, Vector3 p)
    {
        if (points >= p.Z) return 3.25f;
        if (points >= p.Y) return 2f + Share(points - p.Y, p.Z - p.Y);
        if (points >= p.X) return 1f + Share(points - p.X, p.Y - p.X);
        return Share(points, p.X);
    }

    /// <summary>The points shown when <paramref name="b"/> stars are reached on the way to <paramref name="points"/>.</summary>
    public static int ShownPoints(float b, int points, Vector3 p)
    {
        float v;
        if (b < 1f) v = b * p.X;
        else if (b < 3f)
        {
            int i = (int)b;
            v = P(p, i - 1) + (b - i) * (P(p, i) - P(p, i - 1));
        }
        else v = p.Z + (b - 3f) * (points - p.Z) * 4f;
        return (int)v;
    }

    /// <summary>Fill of star <paramref name="i"/> for shown points, with the near-full and barely-started cuts.</summary>
    public static float StarFill(int i, int shown, float starCount, Vector3 p)
    {
        float fill = Math.Clamp(Share(shown - P(p, i - 1), P(p, i) - P(p, i - 1)), 0f, 1f);
        if (starCount > i)
        {
            float f = starCount - i;
            if (f > 1f - CONST.STAR_TRESHOLD && f < 1f) fill *= (1f - CONST.STAR_TRESHOLD) / f;
            else if (f > 0f && f < CONST.STAR_TRESHOLD) fill *= CONST.STAR_TRESHOLD / f;
        }
        return Math.Clamp(fill, 0f, 1f);
    }

    /// <summary>Whole stars only: star i is full when its band is passed.</summary>
    public static bool WholeStar(int i, int points, Vector3 p)
    {
        float band = P(p, i) - P(p, i - 1);
        if (band <= 0f) return points >= P(p, i);
        return (int)(points - P(p, i - 1)) / (int)band >= 1;
    }

    Vector3 battleThresholds => Thresholds(GameLogic.locationNumber, GameLogic.levelNumber);

    // ---------- set-up and count-up ----------

    public void Setup(int points, int coins, bool newHighScore)
    {
        _points = points;
        _coins = coins;
        _newHighScore = newHighScore;
        _time = 0f;
        _rateIn = 0f;
        _phase = points > 0 ? WIN_LOSE_PHASE.COINS_START : WIN_LOSE_PHASE.END;
        _doubleCoins = Upgrade.doubleCoins;
        _doublePlaying = false;
        _doublePaid = false;
        _starCount = StarCount(points, battleThresholds);
        if (stars.Count == 3)
            for (int i = 0; i < 3; i++) SetFill(i, 0f);
        SetText(pointsCount, 0);
        SetText(coinsCount, 0);
        if (this.newHighScore != null)
        {
            // The mark belongs to a new best only; the rest of the screen turns it opaque at every finish.
            this.newHighScore.color = Color.Clear;
            this.newHighScore.sceneObject.SetActive(newHighScore);
        }
        if (winOrLose.Length > 0) winOrLose[0]?.SetActive(points > 0);
        if (winOrLose.Length > 1) winOrLose[1]?.SetActive(points <= 0);
        if (caption != null)
            caption.text = ShopText.Line(TEXT_ID.WIN_LOSE_HEADER, 0) + ShopText.Num(GameLogic.levelLocationNumber + 1);
        doubleCoinsAnim?.sceneObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        Tick(Clock.frameTime);
    }

    /// <summary>One frame of the count-up or the stamp.</summary>
    public void Tick(float dt)
    {
        if (_rateIn > 0f && (_rateIn -= dt) <= 0f) AskForRating();
        if (_phase == WIN_LOSE_PHASE.STAMP_START)
        {
            _time += dt;
            if (_time >= StampTime)
            {
                _time = 0f;
                _phase = WIN_LOSE_PHASE.END;
                if (newHighScore != null) newHighScore.color = Color.White;
            }
            return;
        }
        if (_phase != WIN_LOSE_PHASE.COINS_START) return;

        if (_time > 1f) _time += dt;
        else _time += _starCount > 0f ? dt / (_starCount * CONST.WIN_STAR_TIME) : 1f;

        var p = battleThresholds;
        int shown = ShownPoints(_starCount * MathF.Min(_time, 1f), _points, p);
        SetText(pointsCount, shown);

        if (!_doubleCoins) SetText(coinsCount, (int)(_time * _coins));
        else if (_time < 1f) SetText(coinsCount, (int)(_time * _coins * 0.5f));
        else if (!_doublePlaying)
        {
            _doublePlaying = true;
            SetText(coinsCount, (int)(_coins * 0.5f));
            if (doubleCoinsAnim != null)
            {
                doubleCoinsAnim.sceneObject.SetActive(true);
                if (doubleCoinsAnim.clipCount > 0) doubleCoinsAnim.Play(doubleCoinsAnim.states[0].name);
            }
        }
        else if (_time > 2f) SetText(coinsCount, (int)((_time - 1f) * 0.5f * _coins));

        if (stars.Count == 3)
        {
            for (int i = 0; i < 3; i++)
            {
                bool wasFull = _fills[i] >= 1f;
                SetFill(i, StarFill(i, shown, _starCount, p));
                if (!wasFull && _fills[i] >= 1f && i < starFXs.Count) starFXs[i]?.Play();
            }
        }

        if (_time >= (_doubleCoins ? 3f : 1f)) EndCount(p);
    }

    void EndCount(Vector3 p)
    {
        _time = 0f;
        // The rate prompt gets its chance once the count has ended, after the player has seen the result whole.
        _rateIn = RatePromptHold;
        if (_newHighScore)
        {
            _phase = WIN_LOSE_PHASE.STAMP_START;
            if (newHighScore != null) newHighScore.color = Color.Clear;
            if (stampAnim != null)
            {
                stampAnim.sceneObject.SetActive(true);
                stampAnim.Play("stamp", 0f);
                stampAnim.sceneObject.GetComponent<AudioSource>()?.Play();
            }
        }
        else _phase = WIN_LOSE_PHASE.END;
        SetText(pointsCount, _points);
        SetText(coinsCount, shownCoins);
        if (stars.Count == 3)
            for (int i = 0; i < 3; i++) SetFill(i, StarFill(i, _points, _starCount, p));
    }

    void SetFill(int i, float f)
    {
        _fills[i] = f;
        if (stars[i] is not { } star) return;
        star.fillAmount = f;
        // Only a star the level's stars count may look won; a part fill is progress, not a star.
        if (earnedStar != null && partialStar != null) star.sprite = f >= 1f ? earnedStar : partialStar;
    }

    static void SetText(Text? t, int v) { if (t != null) t.text = ShopText.Num(v); }

    // ---------- shown and hidden ----------

    protected override void OnEnable()
    {
        if (!_firstShown)
        {
            _firstShown = true;
            OnChangeCoins(Upgrade.GetCoins());
            Upgrade.onChangeCoins += OnChangeCoins;
            foreach (var panel in winOrLose)
                if (panel?.GetComponent<RectTransform>() is { } r) r.sizeDelta = new Vector2(1400, r.sizeDelta.Y);
            if (hint != null && hint.transform.childCount > 0 && hint.transform.GetChild(0).sceneObject.GetComponent<RectTransform>() is { } h)
                h.anchoredPosition = new Vector2(-382, -518);
        }
        ShowResultState();
    }

    protected override void OnDisable() => FinishCountUp();

    protected override void OnDestroyed()
    {
        Upgrade.onChangeCoins -= OnChangeCoins;
        base.OnDestroyed();
    }

    void ShowResultState()
    {
        if (_newHighScore && _phase == WIN_LOSE_PHASE.STAMP_START && newHighScore != null) newHighScore.color = Color.White;
        if (_phase == WIN_LOSE_PHASE.END)
        {
            var p = battleThresholds;
            if (stars.Count == 3)
                for (int i = 0; i < 3; i++) SetFill(i, _points > 0 && WholeStar(i, _points, p) ? 1f : 0f);
            doubleCoinsAnim?.sceneObject.SetActive(_doubleCoins);
        }
        hint?.SetActive(HintLevel());
        if (_points <= 0) doubleCoinsAnim?.sceneObject.SetActive(false);
        bool videos = AnyThinkSDKManager.videosAvailable;
        foreach (var b in videoButtons) b?.SetActive(videos);
    }

    static bool HintLevel() =>
        GameLogic.levelLocationNumber == 4 && Upgrade.GetValue(UPGRADE_ENTITY.SUNFLOWER) <= 0 && GameLogic.isEnd && !GameLogic.isLose;

    void FinishCountUp()
    {
        SetText(pointsCount, _points);
        SetText(coinsCount, shownCoins);
        if (newHighScore != null) newHighScore.color = Color.White;
        stampAnim?.sceneObject.SetActive(false);
        _phase = WIN_LOSE_PHASE.END;
        foreach (var fx in starFXs) fx?.Clear();
        // A count cut short, or a result left before its hold ran out, gets the same chance as one that ran out;
        // a second call finds the step moved on.
        if (_points > 0) AskForRating();
        doubleCoinsAnim?.sceneObject.SetActive(false);
    }

    void AskForRating()
    {
        _rateIn = 0f;
        Review_Orvel.Leave(GameLogic.levelLocationNumber);
    }

    /// <summary>The coins the counter ends on: doubled once the doubled reward was paid.</summary>
    int shownCoins => _doublePaid ? _coins * 2 : _coins;

    public void OnChangeCoins(int value)
    {
        int count = Upgrade.GetShopEnabledSpecCount(value) + Upgrade.GetShopEnabledPlantCount(value);
        if (shopCount == null) return;
        shopCount.transform.parent?.sceneObject.SetActive(count > 0);
        shopCount.text = ShopText.Num(count);
    }

    // ---------- buttons ----------

    /// <summary>The back key acts as next, and only when this screen is on top.</summary>
    public override void ClickBackButton()
    {
        if (activePopupMenu != null || activeMenu != this) return;
        NextLevel();
    }

    void Video(string method, Action without) => AnyThinkSDKManager.Instance.RequestVideoOr(sceneObject, method, without);

    public void NextLevel()
    {
        ClickButton();
        Video("onNextSuccess", onNextSuccess);
    }

    public void on2xRewardButton()
    {
        ClickButton();
        Video("on2xRewardSuccess", onNextSuccess);
    }

    /// <summary>
    /// The doubled reward: the counter shows the battle's coins doubled and the wallet gets them once more, once per
    /// game over. The battle's coins are already in the wallet, so paying the doubled number would pay them three times.
    /// </summary>
    public void on2xRewardSuccess()
    {
        if (_doublePaid || _coins <= 0) return;
        _doublePaid = true;
        SetText(coinsCount, _coins * 2);
        Upgrade.AddCoins(_coins);
    }

    public void RestartLevel(bool win)
    {
        ClickButton();
        restartFlag = win;
        Video("restartCallBack", restartCallBack);
    }

    public void restartCallBack()
    {
        var item = PrepearShowOffer(restartFlag);
        if (item == SHOP_ITEM.UNKNOWN) { _RestartLevel(restartFlag); return; }
        bool win = restartFlag;
        ShowOfferDialog(item, win, () => _RestartLevel(win));
    }

    public void _RestartLevel(bool win)
    {
        if (Upgrade.GetLifes() > 0)
        {
            ApplicationStatistics.RestartLevel(win ? "Win" : "Lose", GameLogic.levelLocationNumber);
            SetActive(false);
            GameLogic.PreStartLevel(false);
            return;
        }
        _retryWin = win;
        livesFlow.Start();
    }

    LivesRefillFlow? _livesFlow;
    bool _retryWin;

    // Every step of the flow tries the restart again: with lives it goes ahead, without it reopens the lives popup.
    LivesRefillFlow livesFlow => _livesFlow ??= new LivesRefillFlow(this, healthMenu, waitMenu)
    {
        afterRefill = () => _RestartLevel(_retryWin),
        afterCancel = () => _RestartLevel(_retryWin),
        afterPurchase = () => _RestartLevel(_retryWin),
        afterFailure = () => _RestartLevel(_retryWin),
    };

    public void OpenLevelSelect()
    {
        ClickButton();
        var item = PrepearShowOffer(false);
        if (item == SHOP_ITEM.UNKNOWN) { GoToMap(); return; }
        ShowOfferDialog(item, false, GoToMap);
    }

    public void GoToMap()
    {
        loadingMenu?.Open();
        int number = GameLogic.levelLocationNumber;
        if (number >= LastBattle && LevelSelectMenu.needMove)
        {
            LevelSelectMenu.needMove = false;
            SceneManager.LoadAsync("05_final");
            return;
        }
        if (number >= LastBattle) LevelSelectMenu.needMove = false;
        MenuController.startMenuIndex = MenuController.MAP_MENU_INDEX;
        Zel_ADV.ShowAdv(Zel_ADV.Adv_Type.Restartlevel);
        SceneManager.LoadAsync(GameLogic.MENU_SCENE);
    }

    public void OpenShop()
    {
        ClickButton();
        if (shopMenu == null) return;
        shopMenu.OpenWithBack(this);
        if (!HintLevel()) return;
        shopMenu.OpenTab(0);
        shopMenu.shopPlantsTab?.Foldout(0);
        if (shopMenu.scrollRects.Count > 0 && shopMenu.scrollRects[0] != null) shopMenu.scrollRects[0]!.verticalNormalizedPosition = 1f;
    }

    public void FreeCoins()
    {
        ClickButton();
        Zel_ADV._waitmenu = waitMenu;
        Zel_ADV.ShowAdv(Zel_ADV.Adv_Type.FreeCoins_Game);
    }
}
