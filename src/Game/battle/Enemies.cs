/*
 * Spawns a battle's enemies by comparing a running clock, _time, with _appearanceTime, the moment
 * the next list entry is due. StartLevel must run after the level's lists are in GameLogic; it
 * clears the field, resets the clocks and places the boss. OnUpdate then spends the main list
 * first, and afterwards either repeats the loop list or, without one, waits for an empty field to
 * end the battle. An entry's deltaTime is the pause after it, not before it. StartWin switches the
 * updates off until the next StartLevel. Battle-wide calls reach the instance through _this and do
 * nothing without one.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The wave spawner: works through the level's wave list on its own clock, loops the boss levels' loop list,
/// sends friendly planes and frogs, computes the HUD progress and decides the wave-based end of a battle.
/// Every enemy, effect and hit word of the battle lives under its transform.
/// </summary>
public sealed class Enemies : Behaviour
{
    public const float DEATH_DAMAGE = 10000.0f;
    /// <summary>The enemy template of the walking boss.</summary>
    public const int WALKING_BOSS = 18;

    public static Enemies? _this;
    /// <summary>
    /// The box-point verdict has been given. It stops the wave end from asking for another one each
    /// frame, until StartLevel or StartWave clears it.
    /// </summary>
    public static bool gourmetEnd;
    /// <summary>
    /// Factor copied into each enemy made by NewEnemy at its creation. A later halving leaves the
    /// enemies already on the field at their old value.
    /// </summary>
    public static float pointsMul = 1;
    /// <summary>
    /// Set by <see cref="StartWin"/> until the next level start: the battle is won, nothing may take a seed any more
    /// (a beaten boss's shots, a rocket, a last bite during a death clip).
    /// </summary>
    public static bool winStarted;

    public Template? frogPrefab;
    public Template? secretBoxes;
    /// <summary>The wave alarm, played when a WAVE entry comes.</summary>
    public ClipPlayer? attack;
    /// <summary>[0..6] ambient enemy sounds, [7] the slow-down power-up, [8] the wave alarm.</summary>
    public AudioClip?[] sounds = Array.Empty<AudioClip?>();
    AudioSource? _audio;

    public const int AMBIENT_SOUNDS = 7, SOUND_UNTOUCHABLE = 7, SOUND_WAVE = 8;
    /// <summary>Battles whose ambient sounds stay silent.</summary>
    static readonly int[] QuietLevels = { 12, 28, 33, 41 };

    /// <summary>
    /// _time counts up and is rewritten by entries that wait; the other three count down, and each
    /// sends its plane or frog on falling below zero.
    /// </summary>
    public float _time, _timePilot, _timeVulch, _timeFrog;
    /// <summary>
    /// The value of _time at which the next entry comes: the sum of the deltaTime of the entries
    /// spawned so far, the loop list continuing the main list's sum.
    /// </summary>
    public float _appearanceTime;
    public int _currentAppearanceEnemy, _currentAppearanceLoopEnemy;
    /// <summary>
    /// Carrots that may still be killed before the level is lost. _carrotCount below is a different
    /// number: the carrots whose fate is still open.
    /// </summary>
    public int _carrotKillCount;
    public bool _isGoodPilot, _isGoodVulch, _isFrog;
    public BaseEnemy? _boss;
    /// <summary>
    /// Sum of the main list's deltaTime values, the divisor of the time-based progress.
    /// </summary>
    public float levelTime;
    /// <summary>
    /// True until the first friendly plane of either kind has been sent, which the name does not
    /// suggest; that plane gets true in its Appearance call.
    /// </summary>
    public bool _wasntFirstGoodPilot = true;
    public int _carrotCount;
    /// <summary>
    /// The entry spawned last, not the one to come. Its bossHealth and waitForDeath decide when its
    /// successor may appear.
    /// </summary>
    public EnemyAppearance? _currentEnemyAppearance;
    public float _soundTime = 5;

    /// <summary>
    /// Resets the static state only; the instance fields get their starting values in StartLevel.
    /// </summary>
    static Enemies() => ProcessReset.Register(() => { _this = null; gourmetEnd = false; pointsMul = 1; winStarted = false; });

    protected override void OnCreate()
    {
        _this = this;
        _audio = GetComponent<AudioSource>() ?? sceneObject.AddComponent<AudioSource>();
    }

    public AudioSource? audioSource => _audio;

    AudioClip? Sound(int index) => index >= 0 && index < sounds.Length ? sounds[index] : null;

    protected override void OnDestroyed()
    {
        // Another spawner may have registered itself since, and the end of this one must not clear
        // that reference.
        if (_this == this) _this = null;
    }

    /// <summary>
    /// Linear between a and b: 4 and 10 with a roll of 0.5 give 7. Equal bounds give a fixed
    /// interval.
    /// </summary>
    static float RandomIn(float a, float b) => a + Rng.value * (b - a);

    /// <summary>
    /// Explosions, speech bubbles and hit words are parented here too, so the sweep in StartLevel
    /// removes them with the enemies. Null when there is no spawner.
    /// </summary>
    public static Transform? GetTransform() => _this?.transform;

    public static void StartLevel()
    {
        var self = _this;
        if (self == null) return;
        pointsMul = 1;
        winStarted = false;
        var t = self.transform;
        for (int i = t.childCount - 1; i >= 0; i--) World.Destroy(t.GetChild(i).sceneObject);

        var pilots = GameLogic.goodPilotParameter ?? new GoodPilotParameter();
        var frogs = GameLogic.frogParameter ?? new FrogParameter();
        self._time = 0;
        // Zero sends the first plane of kind 0 as soon as time runs, while the planes of kind 1
        // and the frogs first wait a random interval.
        self._timePilot = 0;
        self._timeVulch = RandomIn(pilots.vulchMinTime, pilots.vulchMaxTime);
        self._isGoodPilot = pilots.pilotMaxTime > 0;
        self._isGoodVulch = pilots.vulchMaxTime > 0;
        self._wasntFirstGoodPilot = true;
        self._timeFrog = RandomIn(frogs.frogMinTime, frogs.frogMaxTime);
        self._isFrog = frogs.frogCount > 0 && frogs.frogMaxTime > 0;

        self._soundTime = 0;
        self._currentAppearanceEnemy = 0;
        self._currentAppearanceLoopEnemy = 0;
        self._appearanceTime = 0;
        self._carrotKillCount = GameLogic.carrotKillCount;
        // A retry must not release or hold the first entry by the previous run's last one.
        self._currentEnemyAppearance = null;

        // Has to follow the sweep above, as the boss becomes a child of the same transform and
        // would be destroyed with the rest.
        self.PlaceBoss();

        var main = GameLogic.enemyAppearances ?? Array.Empty<EnemyAppearance>();
        self.levelTime = 0;
        // Wave marks are taken after adding the WAVE entry's own deltaTime, so they show when the
        // entry behind it is due. Deltas 5, 3 (WAVE) and 10 give marks at 8 and 18, the last one
        // being the end of the list.
        var waves = new List<float>();
        for (int i = 0; i < main.Length; i++)
        {
            self.levelTime += main[i].deltaTime;
            if (main[i].enemyType == ENEMY_TYPE.WAVE) waves.Add(self.levelTime);
        }
        waves.Add(self.levelTime);
        GameLogic.InitWaves(waves.ToArray());

        // StartWin disables this behaviour; without this line a level started after a win would
        // spawn nothing.
        self.enabled = true;
        self._carrotCount = 0;
        // Counts the main list only; carrots in a loop list would not be part of the total.
        if (GameLogic.carrotKillCount > 0)
            for (int i = 0; i < main.Length; i++) if (main[i].enemyType == ENEMY_TYPE.CARROT) self._carrotCount++;
        gourmetEnd = false;
    }

    void PlaceBoss()
    {
        _boss = null;
        var boss = GameLogic.bossType;
        int template = BossTemplate(boss);
        // For the kinds answered with -1 _boss stays null here. A GROMBO walks on after the main
        // list, and the secret boxes never become _boss.
        if (template > 0)
        {
            var o = Prefabs.At(Prefabs.bossPrefabs, template)?.Instantiate(transform);
            _boss = o?.GetComponent<BaseEnemy>();
        }
        else if (boss == BOSS_TYPE.SECRET || (boss == BOSS_TYPE.GROMBO && HasCarrotBomber())) PlaceSecretBoxes();
    }

    /// <summary>The index in <see cref="Prefabs.bossPrefabs"/> of a boss placed at level start; -1 for the kinds that come otherwise.</summary>
    public static int BossTemplate(BOSS_TYPE boss) => boss switch
    {
        BOSS_TYPE.NONE or BOSS_TYPE.GROMBO or BOSS_TYPE.SECRET => -1,
        BOSS_TYPE.DEFAULT => 1,
        BOSS_TYPE.TRICORNIX => 3,
        BOSS_TYPE.KING => 4,
        BOSS_TYPE.DRACULA => 5,
        _ => 2,
    };

    /// <summary>
    /// Looks through both lists, since a bomber that comes only in the loop list needs the boxes as
    /// well.
    /// </summary>
    static bool HasCarrotBomber()
    {
        static bool In(EnemyAppearance[]? list)
        {
            if (list == null) return false;
            foreach (var e in list)
                if (e.enemyType == ENEMY_TYPE.CARROT_BOMBER_COIN || e.enemyType == ENEMY_TYPE.CARROT_BOMBER_GADGET) return true;
            return false;
        }
        return In(GameLogic.enemyAppearances) || In(GameLogic.enemyLoopAppearances);
    }

    void PlaceSecretBoxes()
    {
        if (secretBoxes == null) return;
        var o = secretBoxes.Instantiate(transform);
        o.transform.localScale *= CONST.CHARACTER_SIZE_MULTIPLIER;
        o.transform.position = new Vector3(PathClass.XToCellCenterX(10.75f), PathClass.YToCellBottomY(4), 0.6f);
    }

    static bool isBossLevel => GameLogic.bossType != BOSS_TYPE.NONE;

    /// <summary>Living enemies, gravestones left out.</summary>
    static int LivingCount() => BaseEnemy.all.Count - PlateEnemy.all.Count;

    /// <summary>
    /// Check this before each use of _boss, which may be null on a boss level: a SECRET level has
    /// none, and a GROMBO comes late.
    /// </summary>
    bool BossAlive => _boss.Alive();

    /// <summary>
    /// Living enemies besides the boss and its shots: a wave entry that waits for the field to clear on a boss level
    /// waits for these only, or the list would stall until the boss is beaten.
    /// </summary>
    int OthersThanBossLiving()
    {
        var all = BaseEnemy.all;
        int n = all.Count, count = 0;
        for (int i = 0; i < n; i++)
        {
            var e = all[i];
            if (e != _boss && e is not BossBullet && e is not PlateEnemy) count++;
        }
        return count;
    }

    protected override void OnUpdate()
    {
        if (GameLogic.isPause || GameLogic.isEnd) return;
        float dt = Clock.frameTime;
        _time += dt;
        _timePilot -= dt;
        _timeVulch -= dt;
        _soundTime -= dt;
        _timeFrog -= dt;

        // A due sound waits until the source is silent, so an ambient clip never cuts off the one
        // before it.
        if (_soundTime <= 0 && (_audio == null || !_audio.isPlaying)) AmbientSound();

        var main = GameLogic.enemyAppearances ?? Array.Empty<EnemyAppearance>();
        // Runs after the clocks have advanced because it may set _time back or forward; Progress
        // at the end of the frame reads the corrected value.
        if (_currentAppearanceEnemy < main.Length) UpdateMainList(main);
        else UpdateAfterMainList();

        var pilots = GameLogic.goodPilotParameter;
        if (pilots != null && _isGoodPilot && _timePilot < 0)
        {
            _timePilot = RandomIn(pilots.pilotMinTime, pilots.pilotMaxTime);
            SendGoodPilot(0);
        }
        if (pilots != null && _isGoodVulch && _timeVulch < 0)
        {
            _timeVulch = RandomIn(pilots.vulchMinTime, pilots.vulchMaxTime);
            SendGoodPilot(1);
        }
        var frogs = GameLogic.frogParameter;
        if (frogs != null && _isFrog && _timeFrog < 0)
        {
            _timeFrog = RandomIn(frogs.frogMinTime, frogs.frogMaxTime);
            // The timer was rolled again already, so a frog refused by the cap is dropped, not
            // owed.
            if (Frog.Count < frogs.frogCount && frogPrefab != null)
                frogPrefab.Instantiate(transform).GetComponent<Frog>()?.NextPhase();
        }

        GameLogic.SetProgress(Progress());
    }

    void AmbientSound()
    {
        // The next sound is 10 to 15 seconds away, and this is set even where nothing plays, or
        // the method would run again every frame.
        _soundTime = 10 + 5 * Rng.value;
        // The Min keeps a roll of exactly 1 from giving index 7, which is the slow-down sound.
        var clip = Sound(Math.Min((int)(AMBIENT_SOUNDS * Rng.value), AMBIENT_SOUNDS - 1));
        if (_audio == null) return;
        _audio.clip = clip;
        if (Array.IndexOf(QuietLevels, GameLogic.levelLocationNumber) < 0) _audio.Play();
    }

    void PlayOneShot(int sound)
    {
        if (_audio != null && _audio.isActiveAndEnabled) _audio.PlayOneShot(Sound(sound));
    }

    void UpdateMainList(EnemyAppearance[] main)
    {
        var last = _currentEnemyAppearance;
        // Jumps the clock to the next entry once the boss's health share falls below the entry's
        // bossHealth: with 0.5, a boss at 190 of 400 releases it. A boss that is absent or dead
        // releases it at once.
        if (last != null && isBossLevel && last.bossHealth > 0 && (!BossAlive || _boss!.health / _boss.healthMax < last.bossHealth))
            _time = _appearanceTime;
        // Overrides both the clock and the boss-health release. Each frame _time is pinned 0.1
        // short of the due time while enemies remain, then set right on it, so the entry's
        // deltaTime plays no part. Off boss levels the list already goes on with one enemy left.
        if (last != null && last.waitForDeath)
            _time = isBossLevel ? (OthersThanBossLiving() > 0 ? _appearanceTime - 0.1f : _appearanceTime)
                : (LivingCount() > 1 ? _appearanceTime - 0.1f : _appearanceTime);

        // Several entries can come in one frame, after a long frame or when a deltaTime is zero.
        while (_time >= _appearanceTime && _currentAppearanceEnemy < main.Length)
        {
            last = _currentEnemyAppearance;
            var boss = GameLogic.bossType;
            // Tells the boss as the list moves past an entry with a health mark, whether health or
            // plain time released it.
            if (last != null && last.bossHealth > 0 && boss != BOSS_TYPE.NONE && boss != BOSS_TYPE.GROMBO
                && _boss is DefaultBoss db && db.Alive())
                db.HaveProblem();
            var entry = main[_currentAppearanceEnemy++];
            _currentEnemyAppearance = entry;
            _appearanceTime += entry.deltaTime;
            NewEnemy(entry.enemyType, true, entry.speedScale)?.Appearance();
            if ((entry.enemyType == ENEMY_TYPE.PILOT || entry.enemyType == ENEMY_TYPE.GRIMWING) && isBossLevel) Captain.AirHelp();
        }
        // Happens once per run through the list, because the next frame takes the other branch.
        // The enemies just spawned keep the full factor.
        if (_currentAppearanceEnemy >= main.Length) pointsMul *= 0.5f;
    }

    /// <summary>The loop list, or the wave end.</summary>
    void UpdateAfterMainList()
    {
        if (GameLogic.bossType == BOSS_TYPE.GROMBO && !BossAlive)
        {
            // The enum value is used as a plain template index here. If no enemy results, the next
            // frame tries again.
            _boss = NewEnemy((ENEMY_TYPE)WALKING_BOSS, true, 1);
            _boss?.Appearance();
        }
        if (_boss.Alive() && !_boss!.enabled) _boss.enabled = true;

        var loop = GameLogic.enemyLoopAppearances;
        if (loop != null && loop.Length > 0)
        {
            // One pass of the list at most per frame, so no list can hold a frame.
            for (int spawned = 0; _time >= _appearanceTime && spawned < loop.Length; spawned++)
            {
                var entry = loop[_currentAppearanceLoopEnemy++];
                if (_currentAppearanceLoopEnemy >= loop.Length)
                {
                    _currentAppearanceLoopEnemy = 0;
                    // Halved on reaching the pass's last entry, before it spawns. In a loop of
                    // three after a main list, the first two enemies get 0.5 and the third 0.25.
                    pointsMul *= 0.5f;
                }
                _appearanceTime += entry.deltaTime;
                var e = NewEnemy(entry.enemyType, true, entry.speedScale);
                if (e != null)
                {
                    // Takes twice the kind's full value at its arrival, so a looped carrot bomber
                    // worth 400 costs 800. The factor pointsMul plays no part in it.
                    if (GameLogic.bossType != BOSS_TYPE.GROMBO) GameLogic.AddPoints(-2 * GetEnemyPoints(entry.enemyType), "LOOP");
                    e.Appearance();
                }
                if ((entry.enemyType == ENEMY_TYPE.PILOT || entry.enemyType == ENEMY_TYPE.GRIMWING) && isBossLevel) Captain.AirHelp();
            }
            return;
        }

        var bonus = GameLogic.bonusChanses;
        // Levels with a fixed number of bonus drops are left out; Bonuses.CheckLevelEnd ends
        // those.
        if (LivingCount() < 1 && (bonus == null || bonus.totalCount <= 0) && !gourmetEnd)
        {
            float target = GameLogic.boxPoints;
            // Without a box-point target, clearing the field is a win; with one, the points
            // collected decide.
            bool win = target <= 0 || GameLogic.currentBoxPoints >= target;
            GameLogic.GameOver(win);
            gourmetEnd = target > 0;
        }
    }

    void SendGoodPilot(int kind)
    {
        var o = Prefabs.At(Prefabs.goodPilotBase, kind)?.Instantiate(transform);
        var plane = o?.GetComponent<GoodPilotBase>();
        if (plane == null) return;
        plane.Appearance(_wasntFirstGoodPilot);
        _wasntFirstGoodPilot = false;
    }

    /// <summary>
    /// The first goal that applies decides: box points, boss health lost, bonus drops, then time.
    /// Time progress stands still while an entry holds the clock.
    /// </summary>
    float Progress()
    {
        float target = GameLogic.boxPoints;
        if (target > 0) return GameLogic.currentBoxPoints / target;
        var boss = GameLogic.bossType;
        if (boss != BOSS_TYPE.NONE && boss != BOSS_TYPE.SECRET)
        {
            if (!BossAlive) return 0;
            float max = _boss!.healthMax;
            float d = max > 0 ? (max - _boss.health) / max : 0;
            return CONST.MUST_BOSS_RETIRE(BOSS_TYPE.NONE, GameLogic.locationNumber, GameLogic.levelNumber)
                ? (1 - CONST.BOSS_RETIRE_FACTOR) * d : d;
        }
        var bonus = GameLogic.bonusChanses;
        // AeroBase objects still present enlarge the divisor, so the bar is not full before they
        // are gone: 10 of 10 dropped with 2 left gives 10/12.
        if (bonus != null && bonus.totalCount >= 1) return Bonuses.count / (float)(bonus.totalCount + AeroBase.all.Count);
        return levelTime > 0 ? _time / levelTime : 0;
    }

    // ---------- creating enemies ----------

    public BaseEnemy? NewEnemy(ENEMY_TYPE type, float speedScale) => NewEnemy(type, true, speedScale);

    /// <summary>
    /// Makes the enemy without starting it: the caller has to call Appearance or place it. Null is
    /// a normal answer, for a WAVE entry, which only raises the alarm, and for a missing template.
    /// Pass false as notDescent for enemies dropped by others, which skips ViewEnemyMagic.
    /// </summary>
    public BaseEnemy? NewEnemy(ENEMY_TYPE type, bool notDescent, float speedScale)
    {
        if (type == ENEMY_TYPE.WAVE)
        {
            if (attack.Alive() && attack!.clipCount > 0) attack.Play(attack.states[0].name);
            PlayOneShot(SOUND_WAVE);
            return null;
        }
        // The boxes share one template and the two carrot bombers another; the lines after
        // creation tell them apart by _id and boxType. Other kinds use their enum value as the
        // index, so reordering the enum would change the enemies.
        int index = type switch
        {
            >= ENEMY_TYPE.BOX_PEPPER and <= ENEMY_TYPE.BOX_CORN => 21,
            ENEMY_TYPE.CARROT_BOMBER_COIN or ENEMY_TYPE.CARROT_BOMBER_GADGET => 6,
            _ => (int)type,
        };
        var template = Prefabs.At(Prefabs.enemyPrefabs, index);
        if (template == null) return null;
        var o = template.Instantiate(transform);
        var enemy = o.GetComponent<BaseEnemy>();
        if (enemy == null) return null;
        if (enemy is AeroEnemy box && type >= ENEMY_TYPE.BOX_PEPPER && type <= ENEMY_TYPE.BOX_CORN) box._id = type - ENEMY_TYPE.BOX_PEPPER;
        if (enemy is CarrotBomber bomber)
            bomber.boxType = type == ENEMY_TYPE.CARROT_BOMBER_GADGET ? CARROT_BOX_TYPE.GADGET : CARROT_BOX_TYPE.COINS;
        enemy.speedScale = speedScale;
        enemy.pointsMul = pointsMul;
        if (notDescent) GameLogic.ViewEnemyMagic();
        return enemy;
    }

    /// <summary>A paratrooper or dropped box; the caller places it.</summary>
    public static BaseEnemy? DescentEnemy(ENEMY_TYPE type) => _this?.NewEnemy(type, false, 1);

    /// <summary>
    /// The full value of an entry including what it brings along, such as a pilot's paratroopers,
    /// counted as one when the level sets no number. Kinds not listed, WAVE and CARROT among them,
    /// give 0.
    /// </summary>
    public static int GetEnemyPoints(ENEMY_TYPE type)
    {
        var d = GameLogic.descentParameter;
        return type switch
        {
            ENEMY_TYPE.INFANTRY => CONST.INFANTRY_DEATH_POINTS,
            ENEMY_TYPE.HEAVY_INFANTRY => CONST.HEAVY_INFANTRY_DEATH_POINTS,
            ENEMY_TYPE.KAMIKAZE => CONST.KAMIKAZE_DEATH_POINTS,
            ENEMY_TYPE.PILOT => CONST.PILOT_DEATH_POINTS + CONST.DESCENT_DEATH_POINTS * (d?.countPilot ?? 1),
            ENEMY_TYPE.GRAVEDIGGER => CONST.GRAVEDIGGER_DEATH_POINTS + CONST.PLATE_DEATH_POINTS,
            ENEMY_TYPE.GRIMWING => CONST.GRIMWING_DEATH_POINTS + CONST.DESCENT_DEATH_POINTS * (d?.countVulch ?? 1),
            ENEMY_TYPE.INTELLIGENT => CONST.INTELLIGENT_DEATH_POINTS,
            ENEMY_TYPE.ELUSIVE => CONST.ELUSIVE_DEATH_POINTS,
            ENEMY_TYPE.STURDY_FELLOW => CONST.STURDLY_FELLOW_DEATH_POINTS,
            ENEMY_TYPE.PYROTECHNIST => CONST.PYROTECHNIST_DEATH_POINTS + CONST.ROCKET_DEATH_POINTS,
            ENEMY_TYPE.SENIOR_GRAVEDIGGER => CONST.SENIOR_GRAVEDIGGER_DEATH_POINTS + CONST.PLATE_DEATH_POINTS,
            ENEMY_TYPE.GLIVER => CONST.GLIVER_DEATH_POINTS,
            ENEMY_TYPE.GORILLA => CONST.GORILLA_DEATH_POINTS,
            ENEMY_TYPE.GORILLA_BIG => CONST.BIG_GORILLA_DEATH_POINTS,
            >= ENEMY_TYPE.BOX_PEPPER and <= ENEMY_TYPE.BOX_CORN => CONST.PARASHUTE_BOX_POINTS[type - ENEMY_TYPE.BOX_PEPPER],
            ENEMY_TYPE.CARROT_BOMBER_COIN or ENEMY_TYPE.CARROT_BOMBER_GADGET => 400,
            _ => 0,
        };
    }

    // ---------- ends ----------

    public static void StartWin()
    {
        var self = _this;
        if (self == null) return;
        // Set before the enemies retire, so code they run while doing so already sees the battle
        // as won.
        winStarted = true;
        int n = BaseEnemy.all.Count;
        // The count is fixed first and checked again each step, so enemies added meanwhile are not
        // visited and a shrinking list is not overrun.
        for (int i = 0; i < n && i < BaseEnemy.all.Count; i++) BaseEnemy.all[i].StartRetire();
        Log.Info(GameLogic.bossType.ToString());
        if (GameLogic.bossType != BOSS_TYPE.GROMBO)
        {
            var main = GameLogic.enemyAppearances ?? Array.Empty<EnemyAppearance>();
            // Pays for the entries that never came, at full value without pointsMul, and leaves
            // the list marked as spent.
            while (self._currentAppearanceEnemy < main.Length)
            {
                var type = main[self._currentAppearanceEnemy++].enemyType;
                GameLogic.AddPoints(GetEnemyPoints(type), "EARLY END " + type);
            }
        }
        self.enabled = false;
    }

    /// <summary>
    /// Replays the main list over the field as it stands: enemies, boss, points factor and loop
    /// position are kept.
    /// </summary>
    public static void StartWave()
    {
        var self = _this;
        if (self == null) return;
        self._time = 0;
        self._appearanceTime = 0;
        self._currentAppearanceEnemy = 0;
        gourmetEnd = false;
    }

    /// <summary>
    /// A missing boss counts as beaten, also a GROMBO who has not walked on yet, so call this only
    /// once the boss has come. The second condition wins an escort level when no carrot is left
    /// open.
    /// </summary>
    public static void CheckBossWin()
    {
        var self = _this;
        if (self == null) return;
        var boss = GameLogic.bossType;
        if ((boss != BOSS_TYPE.NONE && boss != BOSS_TYPE.SECRET && (!self.BossAlive || self._boss!.health <= 0))
            || (GameLogic.carrotKillCount > 0 && self._carrotCount <= 0))
            GameLogic.GameOver(true);
    }

    public static void KillCarrot()
    {
        var self = _this;
        if (self == null) return;
        self._carrotCount--;
        if (self._carrotKillCount <= 0) return;
        self._carrotKillCount--;
        GameLogic.SetCarrotKillCount(true);
        // The loss is tested first: if the last carrot's death also uses up the allowance, the
        // level is lost. With 2 allowed, the second death loses whatever the number still to come.
        if (self._carrotKillCount <= 0) GameLogic.ForceLose();
        else if (self._carrotCount <= 0)
        {
            StartWin();
            GameLogic.GameOver(true);
        }
    }

    /// <summary>
    /// A carrot that gets home closes one open carrot without spending the kill allowance.
    /// </summary>
    public static void ReachCarrot()
    {
        var self = _this;
        if (self == null) return;
        GameLogic.SetCarrotKillCount(false);
        self._carrotCount--;
        // Only an escort level counts its carrots; elsewhere a carrot home is no win.
        if (GameLogic.carrotKillCount > 0 && self._carrotCount <= 0)
        {
            StartWin();
            GameLogic.GameOver(true);
        }
    }

    public static void ApplyDamageBoss(float value)
    {
        var self = _this;
        if (self == null) return;
        var boss = GameLogic.bossType;
        // Reaches a living DefaultBoss only; for other bosses the damage is dropped.
        if (boss != BOSS_TYPE.NONE && boss != BOSS_TYPE.GROMBO && self._boss is DefaultBoss db && db.Alive()) db.ApplyDamageBoss(value);
    }

    /// <summary>The slow-down power-up's sound.</summary>
    public static void Untouchable() => _this?.PlayOneShot(SOUND_UNTOUCHABLE);

    /// <summary>
    /// A share with 1 for full health, not a number up to 100: 300 of 400 gives 0.75. It is 0 when
    /// no boss is alive.
    /// </summary>
    public static float bossHealthPercent
    {
        get
        {
            var self = _this;
            if (self == null || !self.BossAlive || self._boss!.healthMax <= 0) return 0;
            return self._boss.health / self._boss.healthMax;
        }
    }
}
