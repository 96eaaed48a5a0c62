/*
 * Runs a battle as a chain of phases. StartBattle parses the level, starts the other parts and
 * sets START_LEVEL; StartLevel opens play; Pause and UnPause switch between PLAY and PAUSE;
 * EndBattle does the bookkeeping and sets END_LEVEL; EndUpdate waits out the delay, sets MENU and
 * shows what comes next. The battle number is static and must be set before the first frame,
 * because StartBattle picks the level text from it. The running battle is reached through _this,
 * set in OnCreate and cleared in OnDestroyed.
 */
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The battle controller: chooses and parses the level, starts every battle part in order, keeps the phase,
/// the points and the coins picked up, charges and returns the battle's life, offers the continue and runs game over.
/// Everything reaches it through statics that answer neutral values when no battle is loaded.
/// </summary>
public sealed partial class GameLogic : Behaviour
{
    public static GameLogic? _this;
    /// <summary>
    /// Level plus location times CONST.LEVEL_COUNT. Numbers below -29 mean the intro. Being static,
    /// it outlives the battle object.
    /// </summary>
    static int _levelLocationNumber;

    public GAME_PHASE _phase = GAME_PHASE.MENU;
    public PlantControl? plants;
    public AllLevels? allLevels;
    public GameLevel? curentLevel;
    public float _time;
    public float _roundTime;
    /// <summary>
    /// Set once the life question is settled for this battle. In the intro it is set too, but no
    /// life is charged, so the lifeSpent property also asks for isNormal.
    /// </summary>
    public bool _lifeSpent;
    public int _hintNumber = 1;
    public int _tomatoSecondHint = 1;
    public int _killEnemyCount;
    public bool _tomatoShot, _cornShot;
    public FogAnim? fog;
    /// <summary>Plank texture per location; [3] for the intro.</summary>
    public Texture?[] shelfTextures = Array.Empty<Texture?>();
    public Material? shelfMaterial;
    public float _boxPoints;
    public bool _win;
    /// <summary>
    /// True from the continue offer until it is answered. EndBattle reads it to tell the first
    /// loss, which brings the offer, from the second, which ends the battle.
    /// </summary>
    public bool _showAdditionalLife;
    public int _levelPoints;
    public int _coinsCoins;
    public bool wasShowFirstEnemy;
    public int wasShowFirstEnemyNumber;
    public GameMenu? gameMenu;
    /// <summary>Full-screen image that fades to black at the end of the intro and of the final battle; hidden until then.</summary>
    public Image? fade;
    /// <summary>[0] level music, [1] win jingle, [2] loss jingle.</summary>
    public AudioClip?[] musics = Array.Empty<AudioClip?>();
    AudioSource? _audio;

    public const string MENU_SCENE = "interface";
    /// <summary>A location's background scene is this prefix and the location number; it loads the battle on top.</summary>
    public const string BACK_SCENE_PREFIX = "02_back_";

    /// <summary>
    /// Puts the static state back to its starting values when ProcessReset runs the registered
    /// action.
    /// </summary>
    static GameLogic() => ProcessReset.Register(() => { _this = null; _levelLocationNumber = 0; DeathLines.Clear(); });

    protected override void OnCreate()
    {
        _this = this;
        _audio = GetComponent<AudioSource>() ?? sceneObject.AddComponent<AudioSource>();
    }

    /// <summary>
    /// Goes through _this, so OnCreate must have run. The argument matters only to the intro's
    /// statistics, which record MainMenu for true and Restart for false.
    /// </summary>
    protected override void OnFirstFrame() => PreStartLevel(true);

    protected override void OnDestroyed()
    {
        // The lent upgrade is static and would otherwise outlast the battle.
        Upgrade.tempUpgrade = (int)UPGRADE_ENTITY.ALL;
        // Another battle may already have put itself in _this; clearing it then would cut that one
        // off.
        if (_this == this) _this = null;
        // The remainder keeps its sign, so an intro number ends up above -LEVEL_COUNT and not
        // above 0.
        if (_levelLocationNumber < -29) _levelLocationNumber %= CONST.LEVEL_COUNT;
    }

    // ---------- battle number ----------

    public static int levelLocationNumber { get => _levelLocationNumber; set => _levelLocationNumber = value; }
    public static void SetLevelLocationNumber(int level, int location) => _levelLocationNumber = level + location * CONST.LEVEL_COUNT;
    /// <summary>
    /// Division and remainder undo SetLevelLocationNumber for levels from 0 to LEVEL_COUNT - 1. For
    /// a negative number both round toward zero, so neither result is above 0.
    /// </summary>
    public static int locationNumber => _levelLocationNumber / CONST.LEVEL_COUNT;
    public static int levelNumber => _levelLocationNumber % CONST.LEVEL_COUNT;
    static bool isIntro => _levelLocationNumber < -29;
    static bool isNormal => _levelLocationNumber >= -29;

    // ---------- static accessors ----------

    public static bool inGame => _this != null;
    /// <summary>
    /// True with no battle loaded and while the plants drop in, but not in END_LEVEL or MENU.
    /// </summary>
    public static bool isPause => _this == null || _this._phase == GAME_PHASE.START_LEVEL || _this._phase == GAME_PHASE.PAUSE;
    public static bool isStartingLevel => _this == null || _this._phase == GAME_PHASE.START_LEVEL;
    /// <summary>
    /// False with no battle loaded, unlike isPause; that is what lets isLose read _this without a
    /// check.
    /// </summary>
    public static bool isEnd => _this != null && (_this._phase == GAME_PHASE.MENU || _this._phase == GAME_PHASE.END_LEVEL);
    public static bool isLose => isEnd && !_this!._win;
    public static bool lifeSpent => _this != null && _this._lifeSpent && isNormal;
    static GameLevel? level => _this?.curentLevel;
    public static BOSS_TYPE bossType => level?.bossType ?? BOSS_TYPE.NONE;

    /// <summary>
    /// A health above 0 in the level text wins; 0, which Clear leaves, falls back to the constant
    /// for the type.
    /// </summary>
    public static float GetBossHealth(BOSS_TYPE type)
    {
        var l = level;
        return l != null && l.bossHealth > 0 ? l.bossHealth : CONST.BOSS_HEALTH(type);
    }

    public static float gromboSpeed
    {
        get
        {
            var l = level;
            return l != null && l.bossSpeed > 0 ? l.bossSpeed : CONST.GROMBO_MOVE_SPEED;
        }
    }

    public static int carrotKillCount => level?.carrotKillCount ?? 0;
    public static float boxPoints => level?.boxPoints ?? 0;
    public static float currentBoxPoints => _this?._boxPoints ?? 0;
    /// <summary>
    /// Null, not an empty array, when the level has no boss or no battle is loaded.
    /// </summary>
    public static EnemyAppearance[]? enemyLoopAppearances => level is { bossType: not BOSS_TYPE.NONE } l ? l.enemyLoopAppearances : null;
    public static EnemyAppearance[]? enemyAppearances => level?.enemyAppearances;
    public static BonusChanses? bonusChanses => level?.bonusChanses;
    public static DescentParameter? descentParameter => level?.descentParameter;
    public static KamikazeParameter? kamikazeParameter => level?.kamikazeParameter;
    public static GoodPilotParameter? goodPilotParameter => level?.goodPilotParameter;
    public static FrogParameter? frogParameter => level?.frogParameter;
    public static ShelfPosition[]? shelfPositions => level?.shelfPositions;
    public static ShelfStuff[]? shelfStuffs => level?.shelfStuffs;

    public static GAME_PHASE phase => _this?._phase ?? GAME_PHASE.MENU;
    public static int levelPoints => _this?._levelPoints ?? 0;

    // ---------- level text ----------

    /// <summary>Parses the level text of a battle; the intro for a negative level. Throws on a bad or missing text.</summary>
    public static GameLevel GetLevel(int location, int level)
    {
        // Also works with no battle loaded, by looking for the level texts in the world.
        var texts = _this?.allLevels ?? World.Find<AllLevels>(true);
        if (texts == null) throw new InvalidOperationException("no level texts are loaded");
        string? data;
        if (level < 0) data = texts.introLevel;
        else
        {
            var list = texts[location];
            data = list != null && level < list.Length ? list[level] : null;
        }
        // A missing list, a level past its end and an empty text all end here, with an exception
        // that StartBattle catches.
        if (string.IsNullOrEmpty(data)) throw new InvalidOperationException($"no level text for location {location}, level {level}");
        var result = new GameLevel();
        result.FromString(data);
        return result;
    }

    // ---------- level start ----------

    public static void PreStartLevel(bool fromMainMenu) => _this?.StartBattle(fromMainMenu);

    void StartBattle(bool fromMainMenu)
    {
        int location = locationNumber, lvl = levelNumber;
        Upgrade.tempUpgrade = (int)UPGRADE_ENTITY.ALL;
        Orvel_Progress.ResetParamAll();
        Orvel_Progress.SetPlayed(location, lvl);
        try
        {
            curentLevel = GetLevel(location, lvl);
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException)
        {
            // An empty field helps nobody: say what is wrong and go back to the menus.
            Log.Error($"Battle {_levelLocationNumber} cannot start: {e.Message}");
            // With no level and the MENU phase, the statics answer their defaults and OnUpdate
            // does nothing while the menu scene loads.
            curentLevel = null;
            _phase = GAME_PHASE.MENU;
            SceneManager.LoadAsync(MENU_SCENE);
            return;
        }
        CarrotBox.Reset();
        BaseMenu.CloseOpened();
        Orvel_Progress.CalculateComplexity();
        if (shelfMaterial != null)
        {
            // An index outside the table leaves the material's texture as it was.
            int index = isIntro ? 3 : location;
            if (index >= 0 && index < shelfTextures.Length) shelfMaterial.texture = shelfTextures[index];
        }
        PlantControl.StartLevel(curentLevel.plants);
        // Comes before Bonuses.StartLevel, so whatever reads bonusChanses from then on gets the
        // normalised chances.
        curentLevel.bonusChanses.Normalize();
        PathClass.Generate();
        // A battle restarted while paused is still in PAUSE; switching to PLAY keeps isPause false
        // while the parts below start. START_LEVEL is set only after them.
        UnPause();
        Enemies.StartLevel();
        Bonuses.StartLevel();
        Fertilizer.Init();
        gameMenu?.SetBoss(bossType);
        // The counters are set after the parts have started, so points, coins or kills counted
        // during their start are wiped.
        _coinsCoins = 0;
        _showAdditionalLife = false;
        _boxPoints = 0;
        _time = 0;
        _roundTime = 0;
        // Counts as paused, and OnUpdate passes it by, so the round clock stays at 0 until
        // StartLevel is called.
        _phase = GAME_PHASE.START_LEVEL;
        _levelPoints = CONST.START_VALUE;
        _lifeSpent = false;
        fog?.Show(curentLevel.fog);
        _hintNumber = 1;
        _tomatoSecondHint = 1;
        _heldHint = -1;
        ApplicationStatistics.StartLevel();
        _killEnemyCount = 0;
        _tomatoShot = _cornShot = false;
        if (isIntro) ApplicationStatistics.ZeroStart(fromMainMenu ? "MainMenu" : "Restart");
        SetEnableEarthQuake(false);
        PlayMusic(0, true);
    }

    /// <summary>Plays entry <paramref name="index"/> of <see cref="musics"/> on the controller's source, cutting off what played.</summary>
    void PlayMusic(int index, bool loop)
    {
        if (_audio == null) return;
        _audio.Stop();
        // An index outside the array gives no clip, so the old one is not played again.
        _audio.clip = index >= 0 && index < musics.Length ? musics[index] : null;
        _audio.loop = loop;
        _audio.Play();
    }

    public AudioSource? music => _audio;

    /// <summary>Shows the fade image in black at the given opacity.</summary>
    void SetFade(float alpha)
    {
        if (!fade.Alive()) return;
        if (!fade!.sceneObject.activeSelf) fade.sceneObject.SetActive(true);
        fade.color = new Color(0, 0, 0, Math.Clamp(alpha, 0f, 1f));
    }

    /// <summary>The plants have dropped in: play begins.</summary>
    public static void StartLevel()
    {
        // Sets PLAY whatever the phase was, so it belongs only at the end of the drop-in.
        var self = _this;
        if (self == null) return;
        self._phase = GAME_PHASE.PLAY;
        OpenHud(self.gameMenu);
        // Cleared here and not in StartBattle, so sightings during the drop-in use up no hint.
        self.wasShowFirstEnemy = false;
        self.wasShowFirstEnemyNumber = 0;
    }

    static void OpenHud(GameMenu? hud)
    {
        if (hud.Alive()) hud!.Open();
    }

    // ---------- frame ----------

    protected override void OnUpdate()
    {
        // No clock runs in the other phases: a pause stops the round time, and with it the life
        // charge and the reminders.
        switch (_phase)
        {
            case GAME_PHASE.PLAY: PlayUpdate(); break;
            case GAME_PHASE.END_LEVEL: EndUpdate(); break;
        }
    }

    void PlayUpdate()
    {
        _roundTime += Clock.frameTime;
        // From FREE_ROUND_TIME on, the life is charged during play, and SettleLife gives it back
        // on a win. The flag is set first, so the charge happens once.
        if (!_lifeSpent && _roundTime >= CONST.FREE_ROUND_TIME)
        {
            _lifeSpent = true;
            if (!isIntro)
            {
                Upgrade.SpendLife();
                Log.Info("SpendLife");
            }
        }
        TimedReminders();
        // ALL stands for "nothing lent". Once an upgrade is lent this test fails, so the offer
        // comes once; during a drag it waits for the release.
        if (_roundTime > CONST.TEMP_UPGRADE_TIME && Upgrade.tempUpgrade == (int)UPGRADE_ENTITY.ALL && !PlantControl.isAiming)
        {
            // The index in the table is also the UPGRADE_ENTITY number: if entry 2 holds this
            // battle's number, upgrade 2 is lent, provided the player's own value is 1 or less.
            int i = Array.IndexOf(CONST.TEMP_UPGRADE_LEVEL, _levelLocationNumber);
            if (i >= 0 && Upgrade.GetValue((UPGRADE_ENTITY)i) <= 1)
            {
                Upgrade.tempUpgrade = i;
                gameMenu?.ShowTempUpgrade(i, Upgrade.GetValue((UPGRADE_ENTITY)i));
                AfterUpgrade();
            }
        }
    }

    void EndUpdate()
    {
        _time += Clock.frameTime;
        // Black is complete after 4 seconds: 1 second gives an opacity of 0.25, 2 seconds give
        // 0.5, and SetFade limits it to 1.
        if ((_win && _levelLocationNumber >= 90) || isIntro) SetFade(_time * 0.25f);
        if (!(_time > CONST.END_LEVEL_DELAY)) return;
        if (_win && _levelLocationNumber >= 0 && Orvel_Progress.showMoPub) Review_Orvel.MustShow(_levelLocationNumber);
        // Leaving END_LEVEL makes sure that the scene load or end screen below is started only
        // once.
        _phase = GAME_PHASE.MENU;
        if (isIntro)
        {
            PlayerPrefsHelper.SetInt("was_intro", 1);
            SceneManager.LoadAsync("04_intro");
        }
        else if (_win && _levelLocationNumber >= 90) SceneManager.LoadAsync("05_final");
        else gameMenu?.GameOver(_win);
    }

    protected override void OnAppPause(bool paused)
    {
        // EndBattle leaves the phase at PLAY while the continue offer is open, so the flag is
        // needed to keep the pause menu from opening over it.
        if (_phase != GAME_PHASE.PLAY || _showAdditionalLife) return;
        gameMenu?.Pause();
        Log.Info("PAuse GL " + (paused ? "True" : "False"));
    }

    // ---------- points and kills ----------

    public static void AddPoints(int value, string reason)
    {
        var self = _this;
        if (self == null || value == 0) return;
        // Points never fall below 0: with 30 points, a carrot's loss of 50 leaves 0, not -20.
        self._levelPoints = Math.Max(0, self._levelPoints + value);
    }

    // Compared by exact class: a subclass does not take its base's row. Each kind brings its row when it exists.
    static readonly Dictionary<Type, int> KillPoints = new()
    {
        [typeof(Infantry)] = CONST.INFANTRY_DEATH_POINTS,
        [typeof(HeavyInfantry)] = CONST.HEAVY_INFANTRY_DEATH_POINTS,
        [typeof(PlateEnemy)] = CONST.PLATE_DEATH_POINTS,
        [typeof(Gravedigger)] = CONST.GRAVEDIGGER_DEATH_POINTS,
        [typeof(SeniorGravedigger)] = CONST.SENIOR_GRAVEDIGGER_DEATH_POINTS,
        [typeof(Gliver)] = CONST.GLIVER_DEATH_POINTS,
        [typeof(Kamikaze)] = CONST.KAMIKAZE_DEATH_POINTS,
        [typeof(Pyrotechnist)] = CONST.PYROTECHNIST_DEATH_POINTS,
        [typeof(PyrotechnistRocket)] = CONST.ROCKET_DEATH_POINTS,
        // No row for the gorillas: they add their own points.
        [typeof(Captain)] = CONST.CAPTAIN_DEATH_POINTS,
        [typeof(Dracula)] = CONST.DRACULA_DEATH_POINTS,
        [typeof(Tricornix)] = CONST.TRICORNIX_DEATH_POINTS,
        [typeof(KingBoss)] = CONST.KING_DEATH_POINTS,
        [typeof(BossPlant)] = CONST.PLANT_DEATH_POINTS,
        [typeof(Grombo)] = CONST.GROMBO_CAPTAIN_DEATH_POINTS,
        [typeof(CarrotBox)] = -CONST.CARROT_DEATH_POINTS,
        [typeof(Carrot)] = -CONST.CARROT_DEATH_POINTS,
        [typeof(Pilot)] = CONST.PILOT_DEATH_POINTS,
        [typeof(Grimwing)] = CONST.GRIMWING_DEATH_POINTS,
        [typeof(Intelligent)] = CONST.INTELLIGENT_DEATH_POINTS,
        [typeof(Elusive)] = CONST.ELUSIVE_DEATH_POINTS,
        [typeof(SturdyFellow)] = CONST.STURDLY_FELLOW_DEATH_POINTS,
    };

    /// <summary>Points of a kill of the given class; 0 for classes without a row.</summary>
    public static int GetDeathPoints(Type? enemyType) =>
        enemyType != null && KillPoints.TryGetValue(enemyType, out var p) ? p : 0;

    public static void DeathEnemy(Type enemyType, float pointsMul)
    {
        var self = _this;
        if (self == null) return;
        // A class without a row adds no points but still counts as a kill.
        AddPoints(GetDeathPoints(enemyType), "DeathEnemy");
        self._killEnemyCount++;
        Log.Info(DeathLine(enemyType));
    }

    // One log line per kill: its text is made once per kind.
    static readonly Dictionary<Type, string> DeathLines = new();

    static string DeathLine(Type enemyType)
    {
        if (!DeathLines.TryGetValue(enemyType, out var line)) DeathLines[enemyType] = line = "DeathEnemy " + enemyType.Name;
        return line;
    }

    public static void DeKillEnemy(int value)
    {
        if (_this != null) _this._killEnemyCount -= value;
    }

    public static int killEnemyCount => _this?._killEnemyCount ?? 0;

    /// <summary>Box points; only a level with a target above 0 counts them and can be won by them.</summary>
    public static void AddBoxPoints(float value)
    {
        var self = _this;
        // Without a target above 0 the test further down would hold at once, as 0 >= 0, and win
        // the battle.
        if (self == null || !(boxPoints > 0)) return;
        self._boxPoints += value;
        // Negative values are allowed, but the sum stops at 0.
        if (self._boxPoints <= 0) self._boxPoints = 0;
        // With a target of 50, going from 45 to 55 wins. Further points may get here again;
        // EndBattle ignores them once the phase is no longer PLAY.
        if (self._boxPoints >= boxPoints)
        {
            GameOver(true);
            SetProgress(1);
        }
    }

    public static void SetProgress(float value) => _this?.gameMenu?.SetProgress(value);
    public static void SetCarrotKillCount(bool kill) => _this?.gameMenu?.SetCarrotKillCount(kill);
    public static void InitWaves(float[] waves) => _this?.gameMenu?.InitWaves(waves);

    // ---------- pause ----------

    public static void Pause()
    {
        // Works only from PLAY, so a pause cannot overwrite START_LEVEL or the ending.
        if (_this != null && _this._phase == GAME_PHASE.PLAY) _this._phase = GAME_PHASE.PAUSE;
    }

    public static void UnPause()
    {
        if (_this != null && _this._phase == GAME_PHASE.PAUSE) _this._phase = GAME_PHASE.PLAY;
    }

    public static void TogglePause()
    {
        // During START_LEVEL isPause is true, so this calls UnPause, which changes nothing in that
        // phase.
        if (isPause) UnPause();
        else Pause();
    }

    // ---------- the end ----------

    public static void GameOver(bool win) => _this?.EndBattle(win);

    void EndBattle(bool win)
    {
        // Only the first end in PLAY counts. A win that arrives while the continue offer is open
        // is dropped, so the player's answer decides.
        if (_phase != GAME_PHASE.PLAY || (win && _showAdditionalLife)) return;
        BaseMenu.CloseOpened();
        // The first loss of a normal battle stops here with the phase still PLAY. The intro and
        // the GROMBO boss get no offer.
        if (!win && !_showAdditionalLife && isNormal && bossType != BOSS_TYPE.GROMBO)
        {
            // Set before the menu call, because an answer given at once comes back into this
            // method and must find it set.
            _showAdditionalLife = true;
            // The offer answers with a second GameOver, maybe at once; that one logs the end, so a loss logs it once.
            Log.Info("Continue offered");
            gameMenu?.ShowAdditionalLife();
            return;
        }
        Log.Info("GameOver " + (win ? "True" : "False"));
        _showAdditionalLife = false;
        // Every step of the bookkeeping reads the store or a service: none of them may keep the battle from ending.
        int location = locationNumber, lvl = levelNumber;
        // Runs before Win adds the bonus for seeds, so it gets the points without that bonus.
        if (isNormal) Guarded("progress", () => Orvel_Progress.EndLevel(win, _levelPoints));
        // Must come before AfterUpgrade, so that the plants are updated with no upgrade lent.
        Upgrade.tempUpgrade = (int)UPGRADE_ENTITY.ALL;
        Guarded("upgrades", AfterUpgrade);
        PlayMusic(win ? 1 : 2, false);

        // Rewards exist only for battles the coin tables cover; the intro has none.
        bool rewarded = _levelLocationNumber >= 0 && _levelLocationNumber < CONST.COINS_LEVEL.Length;
        if (win) Win(location, rewarded);
        else Lose(location);

        if (isIntro) Guarded("statistics", () => ApplicationStatistics.ZeroEnd(_killEnemyCount, _tomatoShot, _cornShot));
        else
        {
            Guarded("statistics", () =>
            {
                ApplicationStatistics.WinLoseLevel(win, _levelLocationNumber, Orvel_Progress.GetLevelPoints(2, 29) > 0,
                    6 - Fertilizer.GetCount(), Orvel_Progress.GetLevelStars(location, lvl), Orvel_Progress.GetLocationStars(location),
                    Orvel_Progress.GetStarCount());
                Orvel_Progress.SaveComplexityStatistic(win, Fertilizer.GetDeathFertilizerCount());
            });
            Guarded("log-in", () => Singleton<RequestsServer>.Instance?.Login(false, false));
        }
        Log.Info("You " + (win ? "win" : "lose") + "!");
        // Comes after Win or Lose, and before the cloud save, which goes last so that coins,
        // points and life are settled by then.
        if (isNormal) Guarded("life", () => SettleLife(win));

        _phase = GAME_PHASE.END_LEVEL;
        // A normal loss starts with the delay already used up, so its end screen comes with the
        // next running frame; a win and the intro wait the full delay.
        _time = win || isIntro ? 0 : CONST.END_LEVEL_DELAY;
        _win = win;
        Guarded("cloud save", () => PlayerDataModel.GetInstance.SaveData(null));
    }

    void Win(int location, bool rewarded)
    {
        // A win outside the coin tables only lets the plants celebrate. Going on would index the
        // tables out of range.
        if (!rewarded)
        {
            Guarded("plants", () => PlantControl.Victory(0));
            return;
        }
        int number = _levelLocationNumber;
        bool first = false;
        Guarded("first completion", () =>
        {
            // Asked before Orvel_Progress.AddPoints is given this battle's points below. If the
            // question throws, first stays false and the tables for repeated wins are used.
            first = _levelPoints > 0 && Orvel_Progress.GetLevelPoints() <= 0;
            LevelSelectMenu.needMove = first;
            if (first) Discount.Add(true, location);
        });
        // Only the length of COINS_LEVEL was checked, so the other three tables must be at least
        // as long.
        int perSeed = (first ? CONST.COINS_FERTILIZER : CONST.COINS_FERTILIZER_ANOTHER)[number];
        int levelCoins = (first ? CONST.COINS_LEVEL : CONST.COINS_LEVEL_ANOTHER)[number];
        int seeds = Fertilizer.GetCount();
        Guarded("tutorial coins", () =>
        {
            // Tops the player up to the price of the first plant upgrade and no further: with a
            // price of 100 and 30 coins, 70 are added.
            if (number == CONST.TUTORIAL_UPGRADE_LEVEL_NUMBER && Upgrade.GetValue(UPGRADE_ENTITY.SUNFLOWER) <= 0
                && Upgrade.GetCoins() < CONST.PRICE_PLANT[0])
                Upgrade.AddCoins(CONST.PRICE_PLANT[0] - Upgrade.GetCoins());
        });
        // Added before the best points and the end screen, so both include the seed bonus.
        AddPoints(CONST.FERTILIZER_POINTS * seeds, "Fertilizer");
        Guarded("plants", () => PlantControl.Victory(perSeed));
        Guarded("win counters", () =>
        {
            WinLoseMenu.winCount++;
            WinLoseMenu.loseCount = 0;
        });
        bool newHighScore = false;
        Guarded("best points", () => newHighScore = Orvel_Progress.AddPoints(_levelPoints));
        // With 20 coins picked up, 4 seeds at 5 each and 50 for the level, this gives 20 + 20 + 50
        // = 90, or 180 when doubled.
        int coins = _coinsCoins + perSeed * seeds + levelCoins;
        if (Upgrade.doubleCoins) coins *= 2;
        // Shown and credited as separate steps, so a failure in one does not stop the other.
        Guarded("end screen", () => gameMenu?.PrepareGameOver(_levelPoints, coins, newHighScore));
        Guarded("coins", () => Upgrade.AddCoins(coins));
    }

    void Lose(int location)
    {
        Guarded("plants", PlantControl.Lose);
        if (isIntro)
        {
            // Brings up the black image fully transparent; EndUpdate then darkens it frame by
            // frame.
            SetFade(0);
            return;
        }
        Guarded("end screen", () => gameMenu?.PrepareGameOver(0, 0, false));
        Guarded("loss counter", () => WinLoseMenu.loseCount++);
        Guarded("hot deal", () => { if (Upgrade.GetLifes() <= 0) Discount.Add(false, location); });
    }

    void SettleLife(bool win)
    {
        // Whatever the length of the battle, a win costs no life and a loss costs one. In a short
        // battle nothing has been charged yet, so only a loss pays; in a longer one the charge is
        // already made, so a win gets it back.
        if (!_lifeSpent)
        {
            _lifeSpent = true;
            if (!win) Upgrade.SpendLife();
            Log.Info("SpendLife");
        }
        else if (win)
        {
            Upgrade.UnSpendLife(1, false);
            Log.Info("UnSpendLife");
        }
    }

    /// <summary>
    /// Runs the action at once, so locals set inside it can be read after the call. An exception is
    /// logged and dropped; what the step did before it stays done.
    /// </summary>
    static void Guarded(string step, Action action)
    {
        try { action(); }
        catch (Exception e) { Log.Error($"Game over, {step}: {e.GetType().Name}: {StringExt.Cut(e.Message, LevelFormatException.QUOTE_MAX)}"); }
    }

    /// <summary>A loss at once, without the continue offer.</summary>
    public static void ForceLose()
    {
        var self = _this;
        if (self == null) return;
        // Makes EndBattle take the offer as already made, so it goes straight to the loss.
        // EndBattle clears the flag again.
        self._showAdditionalLife = true;
        GameOver(false);
    }

    /// <summary>The player paid for the continue offer: seeds back, play on.</summary>
    public static void ContinueAfterGameOver()
    {
        var self = _this;
        if (self == null) return;
        OpenHud(self.gameMenu);
        // Returns the number of seeds regained, each of which brings FIRST_AID_POINTS.
        int gained = CONST.ADDITIONAL_LIFE_ALL ? Fertilizer.RestoreAllHealth() : Fertilizer.RestoreHealth();
        AddPoints(gained * CONST.FIRST_AID_POINTS, "Continue");
        // Must be cleared before the calls below, because EndBattle drops a win while it is set.
        // Clearing it also means that a later loss brings the offer again.
        self._showAdditionalLife = false;
        if (Enemies.gourmetEnd) Enemies.StartWave();
        Enemies.CheckBossWin();
    }
}
