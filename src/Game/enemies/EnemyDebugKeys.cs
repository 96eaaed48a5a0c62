using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// Development keys for a battle opened from the desktop program: K kills the first walker that can be hit, B burns
/// it, H hurts it to half health; F freezes, L slows and P poisons every enemy; N sends in a heavy infantryman; W shows
/// a hit word, a bubble and a points text.
/// Nothing in the game adds this; the desktop program does, for battles opened with --battle. A schedule such as
/// "600:N 900:F" presses keys at given frames, for repeatable screenshots.
/// </summary>
public sealed class EnemyDebugKeys : Behaviour
{
    readonly List<(int frame, Key key)> _schedule = new();
    int _frame;

    public static EnemyDebugKeys Install(string? schedule = null)
    {
        var o = new SceneObject("EnemyDebugKeys");
        var keys = o.AddComponent<EnemyDebugKeys>();
        SceneManager.KeepAcrossLoads(o);
        foreach (var part in (schedule ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var bits = part.Split(':');
            if (bits.Length == 2 && int.TryParse(bits[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int frame)
                && bits[1].Length == 1 && Enum.TryParse<Key>(bits[1].ToUpperInvariant(), out var key))
                keys._schedule.Add((frame, key));
            else Log.Warning($"enemy keys: '{part}' is not frame:KEY");
        }
        Log.Info("enemy keys: K kill, B burn, H hurt, F freeze, L slow, P poison, N heavy infantry, W words");
        return keys;
    }

    protected override void OnUpdate()
    {
        _frame++;
        if (!GameLogic.inGame) return;
        for (int i = 0; i < _schedule.Count; i++)
            if (_schedule[i].frame == _frame) Press(_schedule[i].key);
        foreach (var k in Keys)
            if (Input.GetKeyDown(k)) Press(k);
    }

    static readonly Key[] Keys = { Key.K, Key.B, Key.H, Key.F, Key.L, Key.P, Key.N, Key.W };
    int _word;

    public void Press(Key key)
    {
        switch (key)
        {
            case Key.K: Hit(first => first.health, burn: false); break;
            case Key.B: Hit(first => first.health, burn: true); break;
            case Key.H: Hit(first => first.health - first.healthMax * 0.5f, burn: false); break;
            case Key.F: Log.Info($"enemy keys: {BaseEnemy.FreezeAll()} frozen"); break;
            case Key.L: Log.Info($"enemy keys: {BaseEnemy.SlowdownAll()} slowed"); break;
            case Key.P: BaseEnemy.PoisonAll(); break;
            case Key.N: Enemies._this?.NewEnemy(ENEMY_TYPE.HEAVY_INFANTRY, 1)?.Appearance(); break;
            case Key.W:
                ComicsText.Appearance(new System.Numerics.Vector2(-1.5f, 1.2f), (COMICS_TEXT)(_word++ % (int)COMICS_TEXT.ALL));
                BubleText.Create(new System.Numerics.Vector3(1.5f, 0.6f, 0), _word % 5, 2.5f);
                PointText.Create(new System.Numerics.Vector3(-3.2f, -1f, 0), "1000");
                break;
            // The HUD: O loses the battle (the continue offer), M presses pause, V closes the top popup.
            case Key.O: GameLogic.GameOver(false); break;
            case Key.M: GameLogic._this?.gameMenu?.Pause(); break;
            case Key.V: BaseMenu.activePopupMenu?.ClickBackButton(); break;
            // The schedule reaches the plant keys too.
            default: PlantDebugKeys.Press(key); break;
        }
    }

    static void Hit(Func<BaseEnemy, float> damage, bool burn)
    {
        var all = BaseEnemy.all;
        int n = all.Count;
        for (int i = 0; i < n && i < all.Count; i++)
        {
            var e = all[i];
            if (e is not JumpEnemy || e.health <= 0 || !e.CanCollide()) continue;
            float d = damage(e);
            if (d > 0) e.ApplyDamage(d, burn);
            return;
        }
    }
}
