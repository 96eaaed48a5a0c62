using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The battle HUD: the level progress bar with its wave markers and goal icon, the carrot markers of escort
/// levels, the power-up, pause and earthquake buttons. It hosts every popup of the battle (hints, power-up
/// purchase, temporary upgrade, pause, continue offer) and hands the result to the end screen. It never decides
/// the course of the battle: it pauses and resumes it around its popups and calls back when a power-up is used.
/// </summary>
public class GameMenu : BaseMenu
{
    /// <summary>Tutorial cards whose index the HUD shows; 16 cards.</summary>
    public const int HINT_COUNT = 16;
    /// <summary>Goal sprites the index table needs.</summary>
    public const int PROGRESS_SPRITE_COUNT = 17;
    /// <summary>How far the bar moves per second of frame time.</summary>
    public const float PROGRESS_RATE = 0.1f;
    /// <summary>Carrot markers stand this far apart, right to left, and this far under the bar.</summary>
    public static readonly Vector2 CARROT_STEP = new(-160, 0), CARROT_OFFSET = new(0, -36);

    public PauseMenu? pauseMenu;
    public WinLoseMenu? winLoseMenu;
    /// <summary>Template of one wave marker, a child of the bar; hidden while the HUD runs.</summary>
    public RectTransform? toolbarWave;
    /// <summary>Builds one wave marker like <see cref="toolbarWave"/>.</summary>
    public Template? toolbarWaveTemplate;
    /// <summary>[0] the bar of boss and box-points levels, [1] the bar of the other levels.</summary>
    public Slider?[] sliders = new Slider?[2];
    public List<Image> progressIcons = new();
    public Sprite?[] progressIconSprites = Array.Empty<Sprite?>();
    public readonly List<RectTransform> _waves = new();
    public float _progressTarget = 1f;
    public float _progressCurrent = 1f;
    /// <summary>Image inside the template of one carrot marker; the template is its parent.</summary>
    public Image? carrotCheck;
    /// <summary>Builds one carrot marker like the parent of <see cref="carrotCheck"/>: a root whose first child carries the image.</summary>
    public Template? carrotCheckTemplate;
    /// <summary>[0] carrot lost, [1] carrot saved.</summary>
    public Sprite?[] carrotCheckSprites = new Sprite?[2];
    public readonly List<Image> _carrotChecks = new();
    public int _killCarrotNumber;
    public HintMenu? hintMenu;
    /// <summary>Element i is the button with id i.</summary>
    public PowerupButton?[] powerupButton = new PowerupButton?[3];
    public SceneObject? powerupHintBack;
    public BuyPowerupMenu? buyPowerupMenu;
    public AdditionalLifeMenu? additionalLifeMenu;
    /// <summary>Shows the achievements earned in the battle before the end screen of a win.</summary>
    public AchievementsNewWindow? achievementsNewWindow;
    public TempUpgradeMenu? tempUpgradeMenu;
    /// <summary>Shown and hidden by the battle.</summary>
    public SceneObject? earthQuakeButton;
    /// <summary>The watch-a-video panel; nothing shows it (no video ever comes on this build).</summary>
    public SceneObject? watchAdsWindow;

    /// <summary>Where the bar is heading, 0..1 (1 full, at the start of the level).</summary>
    public float progressTarget => _progressTarget;

    /// <summary>Points and coins handed over at game over, as the end screen got them.</summary>
    public int gameOverPoints { get; private set; }
    public int gameOverCoins { get; private set; }

    readonly Action<bool> _resumeAfterPopup;
    readonly Action<bool> _afterPurchase;
    int _purchasePowerup = -1;

    public GameMenu()
    {
        _resumeAfterPopup = _ => GameLogic.UnPause();
        _afterPurchase = AfterPurchase;
    }

    // ---------- level start ----------

    /// <summary>
    /// Wave markers from the banner times, followed by the total time of the wave list; the bar back to full and
    /// the power-up buttons reset. A list without a usable total builds no markers.
    /// </summary>
    public virtual void InitWaves(float[] waves)
    {
        var template = toolbarWave;
        for (int i = 0; i < _waves.Count; i++)
            if (_waves[i] != null && _waves[i].sceneObject.IsAlive) World.Destroy(_waves[i].sceneObject);
        _waves.Clear();
        if (template.Alive() && toolbarWaveTemplate != null && waves != null && waves.Length > 1)
        {
            float total = waves[waves.Length - 1];
            if (float.IsFinite(total) && total > 0)
            {
                template!.sceneObject.SetActive(true);
                for (int i = 0; i < waves.Length - 1; i++)
                {
                    if (!float.IsFinite(waves[i])) continue;
                    var copy = toolbarWaveTemplate.Instantiate(template.sceneObject.transform.parent).GetComponent<RectTransform>();
                    if (copy == null) continue;
                    copy.transform.localScale = Vector3.One;
                    float x = 1f - waves[i] / total;
                    copy.anchorMin = copy.anchorMax = new Vector2(x, 1f);
                    copy.anchoredPosition = Vector2.Zero;
                    _waves.Add(copy);
                }
            }
            else Log.Warning("HUD: the wave list has no usable total time (" + Num(total) + "); no wave markers");
        }
        template?.sceneObject.SetActive(false);
        _progressTarget = _progressCurrent = 1f;
        ShowBar();
        for (int i = 0; i < powerupButton.Length; i++) powerupButton[i]?.Reset();
    }

    /// <summary>The goal icon and the bar that fits the level; the carrot markers of an escort level.</summary>
    public virtual void SetBoss(BOSS_TYPE value)
    {
        SetSlider(0, false);
        SetSlider(1, false);
        int s = GoalSprite(value, GameLogic.boxPoints > 0, out int slider);
        if (slider >= 0) SetSlider(slider, true);
        var sprite = ProgressSprite(s);
        for (int i = 0; i < progressIcons.Count; i++)
            if (progressIcons[i].Alive()) progressIcons[i].sprite = sprite;

        for (int i = 0; i < _carrotChecks.Count; i++)
        {
            var marker = _carrotChecks[i].Alive() ? _carrotChecks[i].transform.parent : null;
            if (marker != null && marker.sceneObject.IsAlive) World.Destroy(marker.sceneObject);
        }
        _carrotChecks.Clear();
        _killCarrotNumber = 0;
        var template = carrotCheck.Alive() ? carrotCheck!.transform.parent : null;
        if (template != null)
        {
            template.sceneObject.SetActive(true);
            if (GameLogic.carrotKillCount > 0 && carrotCheckTemplate != null)
            {
                SetSlider(1, false);
                int count = 0;
                var list = GameLogic.enemyAppearances;
                if (list != null)
                    for (int i = 0; i < list.Length; i++)
                        if (list[i] != null && list[i].enemyType == ENEMY_TYPE.CARROT) count++;
                for (int k = 0; k < count; k++)
                {
                    var copy = carrotCheckTemplate.Instantiate(template.parent);
                    copy.transform.localScale = Vector3.One;
                    var rect = copy.GetComponent<RectTransform>();
                    if (rect != null) rect.anchoredPosition = CARROT_OFFSET + CARROT_STEP * k;
                    var first = copy.transform.childCount > 0 ? copy.transform.GetChild(0).sceneObject.GetComponent<Image>() : null;
                    if (first == null) continue;
                    first.sceneObject.SetActive(false);
                    _carrotChecks.Add(first);
                }
            }
            template.sceneObject.SetActive(false);
        }
        if (GameLogic.levelLocationNumber == -31)
        {
            SetSlider(0, false);
            SetSlider(1, false);
        }
    }

    /// <summary>Goal sprite index and the bar shown (−1 none) for a level's boss.</summary>
    public static int GoalSprite(BOSS_TYPE value, bool boxPoints, out int slider)
    {
        slider = 0;
        switch (value)
        {
            case BOSS_TYPE.NONE:
                slider = boxPoints ? 0 : 1;
                return boxPoints ? 7 : 13;
            case BOSS_TYPE.DEFAULT: return 14;
            case BOSS_TYPE.TOMATO: return 12;
            case BOSS_TYPE.CORN: return 11;
            case BOSS_TYPE.EGGPLANT: return 10;
            case BOSS_TYPE.TRICORNIX: return 1;
            case BOSS_TYPE.GROMBO: return 8;
            case BOSS_TYPE.KING: return 6;
            case BOSS_TYPE.PUMPKIN: return 3;
            case BOSS_TYPE.CUCUMBER: return 2;
            case BOSS_TYPE.PEPPER: return 4;
            case BOSS_TYPE.PEAS: return 16;
            case BOSS_TYPE.FROGGY: return 5;
            case BOSS_TYPE.DRACULA: return 9;
            case BOSS_TYPE.SECRET: return 13;
            default:
                slider = -1;
                return 0;
        }
    }

    /// <summary>Sprite s of the goal table; sprite 0 when the scene gave fewer than the table needs.</summary>
    Sprite? ProgressSprite(int s)
    {
        var sprites = progressIconSprites;
        if (sprites == null || sprites.Length == 0) return null;
        if (sprites.Length < PROGRESS_SPRITE_COUNT || s < 0 || s >= sprites.Length) s = 0;
        return sprites[s];
    }

    void SetSlider(int i, bool on)
    {
        if (i < sliders.Length && sliders[i].Alive()) sliders[i]!.sceneObject.SetActive(on);
    }

    // ---------- during play ----------

    /// <summary>The fraction of the level done, 0..1; a negative value sends the bar back to full; not a number is ignored.</summary>
    public virtual void SetProgress(float value)
    {
        if (!float.IsFinite(value)) return;
        _progressTarget = value >= 0 ? 1f - MathF.Min(value, 1f) : 1f;
    }

    public virtual void SetCarrotKillCount(bool kill)
    {
        if (_killCarrotNumber < 0 || _killCarrotNumber >= _carrotChecks.Count) return;
        var image = _carrotChecks[_killCarrotNumber];
        _killCarrotNumber++;
        if (!image.Alive()) return;
        image.sprite = carrotCheckSprites.Length > 1 ? carrotCheckSprites[kill ? 0 : 1] : null;
        image.sceneObject.SetActive(true);
    }

    /// <summary>A tutorial card over the paused battle; an index without a card shows nothing.</summary>
    public virtual void SetHint(int index)
    {
        if (!hintMenu.Alive() || index < 0 || index >= hintMenu!.hintList.Count) return;
        GameLogic.Pause();
        hintMenu.Show(index, this, _resumeAfterPopup);
    }

    /// <summary>Points at power-up button <paramref name="index"/> with 2 free charges; −1 closes the hint.</summary>
    public virtual void SetPowerupHint(int index)
    {
        if (index < 0)
        {
            powerupHintBack?.SetActive(false);
            for (int i = 0; i < powerupButton.Length; i++) powerupButton[i]?.hint?.SetActive(false);
            GameLogic.UnPause();
            return;
        }
        if (index >= powerupButton.Length || !powerupButton[index].Alive()) return;
        var button = powerupButton[index]!;
        if (powerupHintBack.Alive())
        {
            powerupHintBack!.SetActive(true);
            powerupHintBack.transform.SetAsLastSibling();
        }
        button.transform.SetAsLastSibling();
        button.hint?.SetActive(true);
        button.AddExtra();
        GameLogic.Pause();
    }

    /// <summary>Whether a power-up button shows its hint now.</summary>
    public bool powerupHintShown
    {
        get
        {
            for (int i = 0; i < powerupButton.Length; i++)
                if (powerupButton[i] is { } b && b.hint != null && b.hint.activeSelf) return true;
            return false;
        }
    }

    public virtual void ShowTempUpgrade(int index, int value)
    {
        if (!tempUpgradeMenu.Alive()) return;
        GameLogic.Pause();
        tempUpgradeMenu!.Show(index, value, "", this, _resumeAfterPopup);
    }

    /// <summary>The first loss of a battle that allows a continue.</summary>
    public virtual void ShowAdditionalLife()
    {
        if (additionalLifeMenu.Alive()) additionalLifeMenu!.Open();
        // Without an offer screen the loss stands at once, so the battle can never wait on nothing.
        else GameLogic.ForceLose();
    }

    // ---------- buttons ----------

    /// <summary>
    /// Uses a charge of power-up <paramref name="value"/> (0 airstrike, 1 untouchable, 2 first aid): a free one
    /// first, then the wallet's; with none, the purchase popup over the paused battle. Only while the battle runs.
    /// </summary>
    public void UsePowerup(int value)
    {
        if (value < 0 || value >= powerupButton.Length || GameLogic.isEnd || !GameLogic.inGame) return;
        var button = powerupButton[value];
        bool charged = (button != null && button.UseExtra()) || Upgrade.UseSpec(value);
        if (charged)
        {
            switch (value)
            {
                case PowerupButton.FIRS_AID:
                    GameLogic.AddPoints(Fertilizer.RestoreHealth() * CONST.FIRST_AID_POINTS, "RESTORE HEALTH");
                    break;
                case PowerupButton.UNTOUCHABLE:
                    GameLogic.AddPoints(BaseEnemy.SlowdownAll() * CONST.SLOWDOWN_POINTS, "SLOWDOWN ENEMIES");
                    GameLogic.TakeBonus(BONUS_TYPE.FROZE);
                    Enemies.Untouchable();
                    button?.SetLockTime();
                    break;
                default:
                    GameLogic.Annihilation();
                    break;
            }
            SetPowerupHint(-1);
            return;
        }
        if (!buyPowerupMenu.Alive()) return;
        GameLogic.Pause();
        _purchasePowerup = value;
        buyPowerupMenu!.Show(value, this, _afterPurchase);
    }

    void AfterPurchase(bool bought)
    {
        int value = _purchasePowerup;
        _purchasePowerup = -1;
        if (bought && value >= 0) UsePowerup(value);
        GameLogic.UnPause();
    }

    public void EarthQuake() => GameLogic.Earthquake();

    /// <summary>
    /// The pause button: the pause screen over the paused battle, only in play (not while the plants drop in,
    /// after the end, under the continue offer or a power-up hint). The interstitial and the event come always.
    /// </summary>
    public virtual void Pause()
    {
        if (!powerupHintShown && GameLogic.phase == GAME_PHASE.PLAY && pauseMenu.Alive()
            && !(additionalLifeMenu.Alive() && additionalLifeMenu!.sceneObject.activeSelf))
        {
            GameLogic.Pause();
            pauseMenu!.OpenWithBack(this);
        }
        Zel_ADV.ShowCB();
        AdjustSDKManager.Instance.trackSimpleEvent("Pause button gameplay");
    }

    /// <summary>The back key pauses, when the HUD is on top.</summary>
    public override void ClickBackButton()
    {
        if (activePopupMenu == this || (activeMenu == this && activePopupMenu == null)) Pause();
    }

    public override void SetActive(bool value)
    {
        base.SetActive(value);
        if (!value) return;
        for (int i = 0; i < powerupButton.Length; i++) powerupButton[i]?.Refresh(0f);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        float step = PROGRESS_RATE * Clock.frameTime;
        float d = Math.Clamp(_progressCurrent - _progressTarget, -step, step);
        if (d != 0)
        {
            _progressCurrent -= d;
            ShowBar();
        }
    }

    void ShowBar()
    {
        if (sliders.Length > 0 && sliders[0] != null) sliders[0]!.SetValueWithoutNotify(_progressCurrent);
        if (sliders.Length > 1 && sliders[1] != null) sliders[1]!.SetValueWithoutNotify(1f - _progressCurrent);
    }

    // ---------- the watch-a-video panel ----------

    public void onWatchAdsButton()
    {
        var ads = AnyThinkSDKManager.Instance;
        if (ads.isReadyVideoAd())
        {
            ads.RequestRewardedVideo(sceneObject, nameof(watchAdsSuccess), false);
            return;
        }
        ads.RequestRewardedVideo(sceneObject, nameof(watchAdsSuccess), true);
        // Without a video the panel pays at once; that is why nothing shows the panel.
        watchAdsSuccess();
    }

    public void watchAdsSuccess() => Upgrade.AddCoins(50);
    public void showWatchAdsPanel() { }
    public void hideWatchAdsPanel() { }

    public void ShowGotAchievement()
    {
        if (achievementsNewWindow.Alive()) achievementsNewWindow!.OpenWithBack(this);
    }

    // ---------- the end ----------

    public virtual void PrepareGameOver(int points, int coins, bool newHighScore)
    {
        gameOverPoints = points;
        gameOverCoins = coins;
        winLoseMenu?.Setup(points, coins, newHighScore);
    }

    public virtual void GameOver(bool win)
    {
        Log.Info("GameMenu GameOver " + (win ? "True" : "False"));
        if (win)
            for (int i = 0; i < powerupButton.Length; i++) powerupButton[i]?.WinLevel();
        if (win && achievementsNewWindow.Alive() && Orvel_Progress.newAchievements.Count > 0)
        {
            // The new achievements come first; closing the last one comes back here, and the end screen's event with it.
            achievementsNewWindow!.Show(this);
            return;
        }
        if (winLoseMenu.Alive()) winLoseMenu!.OpenWithBack(this);
        AdjustSDKManager.Instance.trackSimpleEvent("Game finish screen");
    }

    static string Num(float v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
