using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// Development keys for a battle opened from the desktop program: K kills the first enemy walker that can be hit
/// (never a friendly carrot), B burns it, H hurts it to half health; F freezes, L slows and P poisons every enemy; N
/// sends in a heavy infantryman; W shows a hit word, a bubble and a points text. The special kinds come in with F1
/// kamikaze, F2 gravedigger, F3 senior gravedigger, F4 Gliver, F5 pyrotechnist, F6 gorilla, F7 big gorilla; F8 lights
/// every fuse and T taps every burning one;
/// O takes a quarter of the boss's maximum health.
/// Nothing in the game adds this; the desktop program does, for battles opened with --battle. A schedule such as
/// "600:N 900:F" presses keys at given frames, for repeatable screenshots.
/// </summary>
public sealed class EnemyDebugKeys : KeyScheduleBehaviour
{
    public static EnemyDebugKeys Install(string? schedule = null)
    {
        var keys = Install<EnemyDebugKeys>(schedule, "enemy keys");
        Log.Info("enemy keys: K kill, B burn, H hurt, F freeze, L slow, P poison, N heavy infantry, F1-F7 special walkers, F8 light fuses, T tap fuses, W words, O boss quarter, D lose, M pause, V close popup");
        return keys;
    }

    protected override bool pressing => GameLogic.inGame;

    protected override Key[] keys => Keys;

    static readonly Key[] Keys = { Key.K, Key.B, Key.H, Key.F, Key.L, Key.P, Key.N, Key.W, Key.F1, Key.F2, Key.F3, Key.F4, Key.F5, Key.F6, Key.F7, Key.F8, Key.T, Key.O, Key.D, Key.M, Key.V };
    int _word;

    protected override void PressKey(Key key) => Press(key);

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
            case Key.N: Send(ENEMY_TYPE.HEAVY_INFANTRY); break;
            case Key.F1: Send(ENEMY_TYPE.KAMIKAZE); break;
            case Key.F2: Send(ENEMY_TYPE.GRAVEDIGGER); break;
            case Key.F3: Send(ENEMY_TYPE.SENIOR_GRAVEDIGGER); break;
            case Key.F4: Send(ENEMY_TYPE.GLIVER); break;
            case Key.F5: Send(ENEMY_TYPE.PYROTECHNIST); break;
            case Key.F6: Send(ENEMY_TYPE.GORILLA); break;
            case Key.F7: Send(ENEMY_TYPE.GORILLA_BIG); break;
            case Key.F8: Fuses(light: true); break;
            case Key.T: Fuses(light: false); break;
            case Key.O: HurtBoss(); break;
            case Key.W:
                ComicsText.Appearance(new System.Numerics.Vector2(-1.5f, 1.2f), (COMICS_TEXT)(_word++ % (int)COMICS_TEXT.ALL));
                BubleText.Create(new System.Numerics.Vector3(1.5f, 0.6f, 0), _word % 5, 2.5f);
                PointText.Create(new System.Numerics.Vector3(-3.2f, -1f, 0), "1000");
                break;
            // The HUD: D loses the battle (the continue offer), M presses pause, V closes the top popup.
            case Key.D: GameLogic.GameOver(false); break;
            case Key.M: GameLogic._this?.gameMenu?.Pause(); break;
            case Key.V: BaseMenu.activePopupMenu?.ClickBackButton(); break;
        }
    }

    static void Send(ENEMY_TYPE type) => Enemies._this?.NewEnemy(type, 1)?.Appearance();

    /// <summary>Lights every fuse at once, or presses every burning one where it is.</summary>
    static void Fuses(bool light)
    {
        var all = InputElementBase.all;
        int n = all.Count;
        for (int i = 0; i < n && i < all.Count; i++)
        {
            switch (all[i])
            {
                case KamikazeWick k when light: if (k.time > 0) k.time = 0.01f; break;
                case PyrotechnistWick p when light: if (p.pyrotechnist != null && p.pyrotechnist.wickTime > 0) p.pyrotechnist.wickTime = 0.01f; break;
                case KamikazeWick or PyrotechnistWick when !light:
                    var at = all[i] is KamikazeWick kw && kw.center != null ? kw.center.position : all[i].transform.position;
                    all[i].Press(new System.Numerics.Vector2(at.X, at.Y));
                    break;
            }
        }
    }

    /// <summary>A quarter of the boss's maximum health, the way that boss can be hurt (the vampire only by carrot bombs).</summary>
    static void HurtBoss()
    {
        var boss = Enemies._this?._boss;
        if (!boss.Alive() || boss!.health <= 0) return;
        float quarter = boss.healthMax * 0.25f;
        if (boss is DefaultBoss stationary) stationary.ApplyDamageBoss(quarter);
        else boss.ApplyDamage(quarter, false);
        Log.Info(FormattableString.Invariant($"enemy keys: boss at {boss.health}/{boss.healthMax}"));
    }

    // The carrots, carrot bombs and box carriers walk the field as walkers but fight on the player's side.
    static bool IsFriend(BaseEnemy e) => e is Carrot or CarrotBombNew or CarrotBox;

    static void Hit(Func<BaseEnemy, float> damage, bool burn)
    {
        var all = BaseEnemy.all;
        int n = all.Count;
        for (int i = 0; i < n && i < all.Count; i++)
        {
            var e = all[i];
            if (e is not JumpEnemy || IsFriend(e) || e.health <= 0 || !e.CanCollide()) continue;
            float d = damage(e);
            if (d > 0) e.ApplyDamage(d, burn);
            return;
        }
    }
}
