using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>A seed sack. Sack 0 stands before row 4, sack 1 before row 6; enemies take its seeds one at a time.</summary>
public sealed class Fertilizer : Behaviour
{
    public static readonly List<Fertilizer> all = new();
    static int _deathFertilizerCount;

    int _health = CONST.FERTILIZER_HEALTH;
    /// <summary>The seed icon shown while a seed comes back.</summary>
    public Transform? bonus;
    /// <summary>Renderer material showing one cell of the 3×2 sack atlas.</summary>
    public Material? material;
    /// <summary>The sack picture, drawn only while the sack holds seeds.</summary>
    public SceneObject? picture;
    float _time;
    int _restoreTo = CONST.FERTILIZER_HEALTH;

    public const float ATLAS_CELL_WIDTH = 0.3125f;

    static Fertilizer() => ProcessReset.Register(() => { all.Clear(); _deathFertilizerCount = 0; });

    protected override void OnCreate()
    {
        all.Add(this);
        var s = transform.localScale * CONST.CHARACTER_SIZE_MULTIPLIER;
        transform.localScale = new Vector3(s.X * 0.625f, s.Y, s.Z);
        int number = GameLogic.levelLocationNumber;
        if (number < -29 || (number == CONST.FIRS_AID_LEVEL_NUMBER && Orvel_Progress.GetLevelPoints() <= 0))
            _health = _restoreTo = CONST.INTRO_FERTILIZER_COUNT;
        if (Array.IndexOf(CONST.FIRS_AID_INACTIVE_LEVEL_NUMBERS, number) >= 0) _health = _restoreTo = 0;
        if (material != null) material.textureScale = new Vector2(ATLAS_CELL_WIDTH, 0.5f);
        if (bonus != null) bonus.sceneObject.SetActive(false);
        // The picture follows the seed count from the start, so a full sack looks like a refilled one.
        SetHealth();
    }

    protected override void OnDestroyed() => all.Remove(this);

    /// <summary>Seeds now, counting those on their way.</summary>
    public int GetHealth() => Math.Max(_health, _restoreTo);

    public bool isRefilling => _time > 0;

    static Fertilizer? Sack(int target) => target >= 0 && target < all.Count ? all[target] : null;

    /// <summary>Whether sack <paramref name="target"/> holds seeds to take; never once the battle is won or over.</summary>
    public static bool CanAttack(int target)
    {
        if (GameLogic.isEnd || Enemies.winStarted) return false;
        var sack = Sack(target);
        return sack != null && sack.GetHealth() > 0;
    }

    /// <summary>Takes one seed from sack <paramref name="target"/>; answers whether it could be attacked.</summary>
    public static bool MakeDamage(int target)
    {
        bool could = CanAttack(target);
        if (could) all[target].ApplyDamage(1);
        return could;
    }

    public static int GetCount()
    {
        int n = 0;
        for (int i = 0; i < all.Count && i < 2; i++) n += all[i].GetHealth();
        return n;
    }

    public static bool CanRestore()
    {
        var s0 = Sack(0);
        var s1 = Sack(1);
        return (s0 != null && s0._health <= 2 && !s0.isRefilling) || (s1 != null && s1._health < 3 && !s1.isRefilling);
    }

    public static void Init()
    {
        _deathFertilizerCount = 0;
        Orvel_Progress.wasFertilizerDamage = false;
    }

    public static int GetDeathFertilizerCount() => _deathFertilizerCount;

    void ApplyDamage(int value)
    {
        Orvel_Progress.wasFertilizerDamage = true;
        _restoreTo -= value;
        if (_health <= 0) return;
        _deathFertilizerCount++;
        _health -= value;
        GameLogic.AddPoints(-CONST.FERTILIZER_POINTS, "Fertilizer");
        Prefabs.FertelizerEffect(1)?.Instantiate(transform.position, transform);
        if (_health <= 0)
        {
            bool lost = true;
            for (int i = 0; i < all.Count; i++)
                if (all[i].GetHealth() > 0 || all[i].isRefilling) { lost = false; break; }
            if (lost) GameLogic.GameOver(false);
        }
        SetHealth();
        if (GameLogic.levelLocationNumber < -29 && GetCount() % CONST.INTRO_ANNIHILATION_BAG_COUNT == 0) GameLogic.Annihilation();
    }

    /// <summary>Each sack gets a seed, or two when the other is full; never above 3. Answers the seeds gained.</summary>
    public static int RestoreHealth()
    {
        if (GetCount() <= 5) Orvel_Progress.IncParam(ACHIEVEMENT.HEALTH);
        int before = GetCount();
        var s0 = Sack(0);
        var s1 = Sack(1);
        s0?.Refill(s1);
        s1?.Refill(s0);
        return GetCount() - before;
    }

    void Refill(Fertilizer? partner)
    {
        _RestoreHealth();
        int target = _health + 1 + (partner != null && partner._health > 2 ? 1 : 0);
        target = Math.Min(target, CONST.FERTILIZER_HEALTH);
        _restoreTo = Math.Max(target, _restoreTo);
    }

    public static int RestoreAllHealth()
    {
        if (GetCount() <= 5) Orvel_Progress.IncParam(ACHIEVEMENT.HEALTH);
        int before = GetCount();
        for (int i = 0; i < all.Count && i < 2; i++)
        {
            all[i]._RestoreHealth();
            all[i]._restoreTo = CONST.FERTILIZER_HEALTH;
        }
        return GetCount() - before;
    }

    void _RestoreHealth()
    {
        if (_time > 0 || _health >= CONST.FERTILIZER_HEALTH) return;
        _time = 1;
        if (bonus != null) bonus.sceneObject.SetActive(true);
    }

    /// <summary>Shows the atlas cell of the current seed count; the sack is hidden when empty.</summary>
    public void SetHealth()
    {
        if (material != null)
        {
            // Top row: one, two, three seeds.
            material.textureOffset = new Vector2((_health - 1) % 3 * ATLAS_CELL_WIDTH, _health >= -1 && _health <= 3 ? 0.5f : 0);
        }
        if (picture != null) picture.SetActive(_health > 0);
    }

    // The refill runs while the battle is paused too.
    protected override void OnUpdate()
    {
        if (_time <= 0) return;
        if (bonus != null)
        {
            float k = 1 - _time;
            bonus.position = transform.position + Vector3.UnitY * ((1 - k * k) * 8 * CONST.CELL_SIZE.Y);
        }
        _time -= Clock.frameTime;
        if (_time > 0) return;
        _time = 0;
        if (_health <= 2) _health++;
        if (bonus != null) bonus.sceneObject.SetActive(false);
        SetHealth();
        Prefabs.FertelizerEffect(0)?.Instantiate(transform.position, transform);
        if (_health < _restoreTo) _RestoreHealth();
        else _restoreTo = 0;
    }
}
