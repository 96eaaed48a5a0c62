using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The bonus scheduler of a battle: drops parachutes at the level's random intervals, rolls the pickup kinds with
/// their caps, owns the fast-reload timer the plants consult, and ends a bonus-collection level once every drop is gone.
/// Its transform is the parent of every parachute, payload effect and pickup.
/// </summary>
public sealed class Bonuses : Behaviour
{
    public static Bonuses? _this;

    /// <summary>Parachutes dropped in this battle.</summary>
    public static int count;
    public static int goldCount;
    public static int silverCount;
    /// <summary>An earthquake is armed and not yet used.</summary>
    public static bool canShake;

    public float _aeroBonusTime;
    public float _reloatTime;

    static Bonuses() => ProcessReset.Register(() =>
    {
        _this = null;
        count = goldCount = silverCount = 0;
        canShake = false;
    });

    protected override void OnCreate() => _this = this;

    protected override void OnDestroyed()
    {
        if (_this == this) _this = null;
    }

    /// <summary>The fast-reload period runs: the plants skip their reload loops.</summary>
    public static bool isReload => _this != null && _this._reloatTime > 0;

    public static void StartLevel()
    {
        var self = _this;
        if (self == null)
        {
            Log.Error("Bonuses NULL!");
            return;
        }
        var t = self.transform;
        for (int i = t.childCount - 1; i >= 0; i--) World.Destroy(t.GetChild(i).sceneObject);
        self._aeroBonusTime = GameLogic.bonusChanses?.maxTime ?? 0;
        self._reloatTime = 0;
        count = goldCount = silverCount = 0;
        canShake = false;
    }

    public static void Reload()
    {
        if (_this != null) _this._reloatTime = CONST.RELOAD_TIME;
    }

    protected override void OnUpdate()
    {
        if (GameLogic.isPause || GameLogic.isEnd) return;
        var record = GameLogic.bonusChanses;
        if (record == null) return;
        if (record.totalCount > 0 && count >= record.totalCount) return;
        float dt = Clock.frameTime;
        if (_aeroBonusTime > 0)
        {
            _aeroBonusTime -= dt;
            if (_aeroBonusTime <= 0)
            {
                Drop();
                _aeroBonusTime = record.minTime + (record.maxTime - record.minTime) * Rng.value;
            }
        }
        if (_reloatTime > 0) _reloatTime -= dt;
    }

    void Drop()
    {
        var chances = GetChanses();
        float sum = chances.aerobomb;
        for (int i = 0; i < (int)BONUS_TYPE.TOTAL; i++) sum += chances[i];
        if (sum <= 0)
        {
            Log.Info("no need bonus");
            return;
        }
        DropParachute(Rng.value < chances.aerobomb ? 0 : 1);
    }

    /// <summary>Drops parachute <paramref name="kind"/> (0 bomb, 1 box); it places itself when it starts.</summary>
    public static Parachute? DropParachute(int kind)
    {
        var self = _this;
        if (self == null) return null;
        count++;
        var template = Prefabs.At(Prefabs.aeroPrafab, kind);
        if (template == null)
        {
            Log.Warning("Bonuses: no parachute " + kind.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return null;
        }
        return template.Instantiate(new System.Numerics.Vector3(50, 0, 0), self.transform).GetComponent<Parachute>();
    }

    /// <summary>The level's chances adjusted for the seeds left, the coin caps and an armed earthquake, normalised again.</summary>
    public static BonusChanses GetChanses()
    {
        var record = GameLogic.bonusChanses;
        var c = record != null ? new BonusChanses(record) : new BonusChanses();
        int seeds = Fertilizer.GetCount();
        if (seeds >= 6) c.health = 0;
        else if (seeds < 3) c.health *= CONST.FERTILIZER_EXTRA_MUL;
        if (c.coinSilverCount > 0 && silverCount >= c.coinSilverCount) c.coinSilver = 0;
        if (c.coinGoldCount > 0 && goldCount >= c.coinGoldCount) c.coinGold = 0;
        if (canShake) c.earthquake = 0;
        c.Normalize();
        return c;
    }

    /// <summary>Rolls a pickup kind and counts the coin pickups.</summary>
    public static BONUS_TYPE GetBonusType()
    {
        var c = GetChanses();
        float r = Rng.value, sum = 0;
        for (int i = 0; i < (int)BONUS_TYPE.TOTAL; i++)
        {
            sum += c[i];
            if (r > sum || c[i] <= 0) continue;
            var type = (BONUS_TYPE)i;
            if (type == BONUS_TYPE.COIN_SILVER) silverCount++;
            else if (type == BONUS_TYPE.COIN_GOLD) goldCount++;
            return type;
        }
        Log.Info("f#ck!");
        return BONUS_TYPE.COIN_SILVER;
    }

    /// <summary>
    /// A pickup or payload ended itself during play: a bonus-collection level is won once every parachute has dropped
    /// and nothing of them is left. Restarts and scene unloads destroy drops without asking.
    /// </summary>
    public static void CheckLevelEnd()
    {
        if (GameLogic.phase != GAME_PHASE.PLAY) return;
        var record = GameLogic.bonusChanses;
        if (record == null || record.totalCount <= 0) return;
        if (Bonus.all.Count == 0 && AeroBase.all.Count == 0 && count >= record.totalCount) GameLogic.GameOver(true);
    }
}
