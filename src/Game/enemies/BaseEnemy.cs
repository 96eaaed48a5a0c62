using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// Base of everything the player can shoot: the registry of live enemies, health, the damage entry point,
/// death and retire, the enemy's own clock. The kinds add their phase machines and effects.
/// </summary>
public abstract class BaseEnemy : Behaviour
{
    public static readonly List<BaseEnemy> all = new();

    static BaseEnemy() => ProcessReset.Register(all.Clear);

    public int _index;
    protected float _health, _healthMax;
    public float pointsMul = 1;
    public bool _retireStarted;
    public float speedScale = 1;
    /// <summary>Seconds spent in the current phase.</summary>
    protected float _time;

    public float health => _health;
    public float healthMax => _healthMax;

    public static void Add(BaseEnemy enemy)
    {
        enemy._index = all.Count;
        all.Add(enemy);
    }

    public static void Remove(BaseEnemy enemy) => all.Remove(enemy);

    protected override void OnCreate()
    {
        Add(this);
        Init();
    }

    protected override void OnDestroyed() => Remove(this);

    public virtual void Init() { }

    /// <summary>Placement and the start of the phase machine.</summary>
    public virtual void Appearance() { }

    public virtual float GetCoef() => 1;

    public virtual void PhaseUpdate() { }

    protected override void OnLateUpdate()
    {
        if (GameLogic.isPause) return;
        _time += Clock.frameTime * GetCoef();
        PhaseUpdate();
    }

    public void ApplyDamage(float value) => ApplyDamage(value, false);

    public virtual void ApplyDamage(float value, bool burn)
    {
        if (_health <= 0) return;
        if (GameLogic.isEnd && value < Enemies.DEATH_DAMAGE) return;
        _health -= value;
        if (_health <= 0) StartDeath(burn);
    }

    /// <summary>Books the kill; each kind plays its death and removes itself.</summary>
    public virtual void StartDeath(bool burn) => GameLogic.DeathEnemy(GetType(), pointsMul);

    /// <summary>Sent away by a won battle; credited like a kill.</summary>
    public virtual void StartRetire()
    {
        _retireStarted = true;
        GameLogic.DeathEnemy(GetType(), pointsMul);
    }

    // Effects are refused unless a kind has the look for them.
    public virtual bool Slowdown(float time) => false;
    public virtual bool Freeze(float time) => false;
    public virtual void Poison(float time) { }

    public static int SlowdownAll()
    {
        int n = all.Count, count = 0;
        for (int i = 0; i < n && i < all.Count; i++) if (all[i].Slowdown(CONST.EFFECT_SLOWDOWN_TIME)) count++;
        return count;
    }

    public static int FreezeAll()
    {
        int n = all.Count, count = 0;
        for (int i = 0; i < n && i < all.Count; i++) if (all[i].Freeze(CONST.EFFECT_FREEZE_TIME)) count++;
        return count;
    }

    public static void PoisonAll()
    {
        int n = all.Count;
        for (int i = 0; i < n && i < all.Count; i++) all[i].Poison(CONST.EFFECT_POISON_TIME);
    }
}
