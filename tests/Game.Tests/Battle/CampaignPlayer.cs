using System.Numerics;
using Quillmoor.Content;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Battle;

/// <summary>How one battle played out.</summary>
public readonly record struct CampaignResult(int battle, bool won, bool ended, float seconds, int seedsLost, int shots, int taps, string? problem)
{
    /// <summary>Lost, by the end screen or by empty sacks with the continue offer open.</summary>
    public bool lost => ended && !won;
}

/// <summary>
/// A person's hand on the battle, through the touches the window sends: taps what it can reach (lit wicks, hovering
/// birds, parachutes, pickups, frogs, friendly planes), else picks a plant that is ready, presses right of it, drags to
/// the walker nearest the sacks, holds and lets go. Like a careful person reading the aim guide, it never fires where
/// the shot's path or its burst would touch one of its own carrots: it takes the next walker, or the next plant, or
/// waits.
/// </summary>
public sealed class CampaignPlayer
{
    readonly HeadlessHost _host;
    int _step = -1, _tapFrames;
    Vector2 _start, _aim;
    int _frame;
    readonly Dictionary<InputElementBase, int> _tried = new();
    public int shots, taps;

    public CampaignPlayer(HeadlessHost host) => _host = host;

    static Vector2 ToScreen(Vector2 world) => world / PlantControl.pixelSize + new Vector2(Screen.width, Screen.height) / 2;

    public void Step()
    {
        _frame++;
        if (GameLogic.phase != GAME_PHASE.PLAY || GameLogic.isPause)
        {
            if (_step >= 0 || _tapFrames > 0) _host.TouchUp();
            _step = -1;
            _tapFrames = 0;
            return;
        }
        if (_tapFrames > 0)
        {
            if (--_tapFrames == 0) _host.TouchUp();
            return;
        }
        if (_step < 0)
        {
            if (TryTap()) return;
            if (!PickShot(out var plant, out var target)) return;
            if (plant != PlantControl.activePlant)
            {
                // A press on the plant only selects it.
                var at = plant.transform.position;
                _host.TouchDown(ToScreen(new Vector2(at.X, at.Y + 0.3f * CONST.CELL_SIZE.Y)));
                _tapFrames = 1;
                return;
            }
            var p = plant.transform.position;
            _start = new Vector2(p.X + 1.5f * CONST.CELL_RADIUS, p.Y);
            _aim = AimAt(target);
            _host.TouchDown(ToScreen(_start));
            _step = 0;
            return;
        }
        _step++;
        if (_step <= 5) _host.TouchMove(ToScreen(Vector2.Lerp(_start, _aim, _step / 5f)));
        else if (_step == 12) { _host.TouchUp(); shots++; }
        else if (_step >= 16) _step = -1;
    }

    /// <summary>A spot a little ahead of the walker, where it will be when the shot lands.</summary>
    static Vector2 AimAt(BaseEnemy target)
    {
        var q = target.transform.position;
        return new Vector2(q.X - 0.15f * CONST.CELL_SIZE.X, q.Y + 0.5f * CONST.CELL_SIZE.Y);
    }

    /// <summary>Idle and armed: the eggplant stands in its slot but fires nothing.</summary>
    static bool Ready(BasePlant p) => p.phase == PLANT_PHASE.IDLE && p is not Eggplant;

    readonly List<BaseEnemy> _targets = new(), _friends = new();

    /// <summary>
    /// A ready plant (the selected one first) and the walker nearest the sacks that it can hit without touching a
    /// carrot; false when there is no such pair.
    /// </summary>
    bool PickShot(out BasePlant plant, out BaseEnemy target)
    {
        plant = null!;
        target = null!;
        Field(_targets, _friends);
        if (_targets.Count == 0) return false;
        var active = PlantControl.activePlant;
        for (int k = -1; k < 3; k++)
        {
            var p = k < 0 ? active : PlantControl.Plant(k);
            if (p == null || !Ready(p) || (k >= 0 && p == active)) continue;
            for (int i = 0; i < _targets.Count; i++)
            {
                if (!Clear(p, AimAt(_targets[i]), _friends)) continue;
                plant = p;
                target = _targets[i];
                return true;
            }
        }
        return false;
    }

    /// <summary>The walkers in reach, nearest the sacks first, and the carrots and what they carry.</summary>
    static void Field(List<BaseEnemy> targets, List<BaseEnemy> friends)
    {
        targets.Clear();
        friends.Clear();
        var list = BaseEnemy.all;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (e.health <= 0) continue;
            if (e is Carrot or CarrotBox or CarrotBombNew or CarrotBomber) { friends.Add(e); continue; }
            if (!e.CanCollide() || e.transform.position.X > 6 * CONST.CELL_SIZE.X) continue;
            targets.Add(e);
        }
        targets.Sort(static (a, b) => Threat(a).CompareTo(Threat(b)));
    }

    /// <summary>
    /// How soon a foe reaches a sack, lower first: a walker by how near it is, a gorilla before all, since it lands
    /// right at the sacks.
    /// </summary>
    static float Threat(BaseEnemy e) => e is GorillaEnemy ? e.transform.position.X - 100 : e.transform.position.X;

    /// <summary>
    /// Whether a shot of <paramref name="plant"/> aimed at <paramref name="aim"/> stays clear of every friend: along its
    /// path (straight or lobbed, as its aim guide shows) and in its burst or fire where it lands. Friends move while
    /// the shot flies, so their boxes are taken a little wider.
    /// </summary>
    static bool Clear(BasePlant plant, Vector2 aim, List<BaseEnemy> friends)
    {
        if (friends.Count == 0) return true;
        float r = CONST.CELL_RADIUS, margin = 0.6f * r;
        var mouth = Flat(plant.mouth != null ? plant.mouth.position : plant.transform.position);
        // Burst half-size around the landing point, in cell radii: the pepper's fire strip runs far to both sides.
        var burst = plant switch
        {
            Tomato => new Vector2(CONST.TOMATO_DAMAGE_RADIUS),
            Cucumber => new Vector2(CONST.CUCUMBER_DAMAGE_RADIUS),
            Corn => new Vector2(CONST.CORN_DAMAGE_RADIUS * CONST.CORN_SUPER_DAMAGE_RADIUS_COEF),
            Pumpkin => new Vector2(CONST.PUMPKIN_DAMAGE_RADIUS * CONST.PUMPKIN_SUPER_DAMAGE_RADIUS_COEF),
            Pepper => new Vector2(5f, 1.5f),
            _ => Vector2.Zero,
        } * r;
        bool lob = plant is Tomato or Pepper;
        // The pumpkin jumps; only its landing counts.
        bool path = plant is not Pumpkin;
        var v = lob ? PathClass.BallisticVelocity(new Vector3(mouth, 0), new Vector3(aim, 0)) : Vector3.Zero;
        for (int i = 0; i < friends.Count; i++)
        {
            var f = friends[i];
            var box = f.GetCollider();
            var lo = box.start - new Vector2(margin);
            var hi = box.end + new Vector2(margin);
            if (f is JumpEnemy { nextNode: { } next })
            {
                // Where it steps or jumps next, as a person sees it heading.
                var shift = Flat(PathClass.NodeToCellBottom(next) - f.transform.position);
                lo = Vector2.Min(lo, lo + shift);
                hi = Vector2.Max(hi, hi + shift);
            }
            if (Overlaps(lo - burst, hi + burst, aim)) return false;
            if (!path) continue;
            if (!lob)
            {
                // A straight shot hits the first body it crosses, a little past the aim point too.
                var d = aim - mouth;
                float len = d.Length();
                if (len < 1e-4f) continue;
                var end = aim + d / len * r;
                if (SegmentMeetsBox(mouth, end, lo, hi)) return false;
                continue;
            }
            if (!v.IsFinite()) return false;
            // The lob's arc, sampled as its guide is, and on past the aim point in case the walker falls first.
            var prev = mouth;
            float bottom = PathClass.YToCellCenterY(8), right = PathClass.XToCellCenterX(12);
            for (float t = 0.02f; t < 10 && prev.Y > bottom && prev.X < right; t += 0.02f)
            {
                var q = Flat(PathClass.CalculatePositionParabola(new Vector3(mouth, 0), v, t));
                if (SegmentMeetsBox(prev, q, lo, hi)) return false;
                prev = q;
            }
        }
        return true;
    }

    static bool Overlaps(Vector2 lo, Vector2 hi, Vector2 p) => p.X >= lo.X && p.X <= hi.X && p.Y >= lo.Y && p.Y <= hi.Y;

    /// <summary>Slab test of the segment against the box.</summary>
    static bool SegmentMeetsBox(Vector2 a, Vector2 b, Vector2 lo, Vector2 hi)
    {
        float t0 = 0, t1 = 1;
        var d = b - a;
        for (int axis = 0; axis < 2; axis++)
        {
            float o = axis == 0 ? a.X : a.Y, dir = axis == 0 ? d.X : d.Y;
            float min = axis == 0 ? lo.X : lo.Y, max = axis == 0 ? hi.X : hi.Y;
            if (MathF.Abs(dir) < 1e-6f)
            {
                if (o < min || o > max) return false;
                continue;
            }
            float u = (min - o) / dir, w = (max - o) / dir;
            if (u > w) (u, w) = (w, u);
            t0 = MathF.Max(t0, u);
            t1 = MathF.Min(t1, w);
            if (t0 > t1) return false;
        }
        return true;
    }

    /// <summary>Taps the first tappable thing on the field it has not just tried.</summary>
    bool TryTap()
    {
        var all = InputElementBase.all;
        for (int i = 0; i < all.Count; i++)
        {
            var e = all[i];
            if (!e.IsAlive || !e.CanProcess()) continue;
            var point = TapPoint(e);
            if (point == null) continue;
            var w = point.Value;
            float halfW = 6 * CONST.CELL_SIZE.X, halfH = 4 * CONST.CELL_SIZE.Y;
            if (w.X < -halfW || w.X > halfW || w.Y < -halfH || w.Y > halfH) continue;
            if (_tried.TryGetValue(e, out int at) && _frame - at < 20) continue;
            _tried[e] = _frame;
            _host.TouchDown(ToScreen(w));
            _tapFrames = 1;
            taps++;
            return true;
        }
        return false;
    }

    static Vector2? TapPoint(InputElementBase e)
    {
        switch (e)
        {
            case KamikazeWick k:
                if (k.kamikaze == null || !k.kamikaze.Alive() || !k.kamikaze.WickEnabled()) return null;
                var c = k.center != null && k.center.sceneObject.IsAlive ? k.center.position : k.transform.position;
                return new Vector2(c.X, c.Y);
            case PyrotechnistWick pw:
                if (pw.pyrotechnist == null || !pw.pyrotechnist.Alive() || !(pw.pyrotechnist.wickTime < 0)) return null;
                return Flat(pw.transform.position);
            case SturdlyFellowClick b:
                if (b.bird == null || !b.bird.Alive() || b.bird.phase != BIRD_ENEMY_PHASE.SPECIAL_LOOP) return null;
                return Flat(b.bird.transform.position);
            case Frog f:
                return f.HitTest(Flat(f.transform.position) + new Vector2(0, 0.5f * CONST.CELL_SIZE.Y)) ? Flat(f.transform.position) + new Vector2(0, 0.5f * CONST.CELL_SIZE.Y) : null;
            case AeroBase or Bonus or GoodPilotClick:
                return Flat(e.transform.position);
            default:
                return null;
        }
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}

/// <summary>Plays shipped battles headless, one at a time (the engine's state is process-wide).</summary>
public static class CampaignRun
{
    /// <summary>Game time a battle may take before it counts as stalled.</summary>
    public const float LIMIT_SECONDS = 600;
    public const int INTRO = -31;

    public static CampaignResult Play(int battle, bool idle, int seed = 1)
    {
        int limit = (int)(LIMIT_SECONDS * 60);
        using var host = new HeadlessHost(seed);
        ContentSetup.RegisterAll();
        GameLogic.levelLocationNumber = battle;
        host.Start(BattleScene.Name);
        var player = new CampaignPlayer(host);
        int frames = 0, played = 0;
        bool started = false;
        for (; frames < limit; frames++)
        {
            if (GameLogic.phase == GAME_PHASE.PLAY) { started = true; played++; }
            if (started && GameLogic.isEnd) break;
            if (started && Fertilizer.GetCount() == 0 && !GameLogic.isEnd) break; // the continue offer stands open
            if (!started && frames > 600) return new CampaignResult(battle, false, false, 0, 0, 0, 0, "play never began");
            // Both players dismiss a tutorial card and press OK on an upgrade notice: their pause would hold the battle for good.
            if (BaseMenu.activePopupMenu is HintMenu card && card.sceneObject.activeInHierarchy) card.ClickBackButton();
            if (BaseMenu.activePopupMenu is TempUpgradeMenu notice && notice.isShown) notice.Confirm();
            // A power-up hint holds the battle until the button it points at is pressed.
            PressHintedPowerup();
            // A tap near the corner may land on the pause button: the player resumes.
            if (GameLogic._this?.gameMenu?.pauseMenu is { } paused && paused.sceneObject.activeInHierarchy) paused.Resume();
            if (!idle) player.Step();
            host.Step();
        }
        bool ended = GameLogic.isEnd || Fertilizer.GetCount() == 0;
        // A won battle turns the sacks into coins at once (an empty first sack hands on to the second in the same
        // frame), so the seeds left cannot tell a win; the end itself does.
        bool won = GameLogic.isEnd && !GameLogic.isLose;
        return new CampaignResult(battle, won, ended, played / 60f, Fertilizer.GetDeathFertilizerCount(), player.shots, player.taps,
            ended ? null : "did not end");
    }

    static void PressHintedPowerup()
    {
        var menu = GameLogic._this?.gameMenu;
        if (menu == null || !menu.powerupHintShown) return;
        for (int i = 0; i < menu.powerupButton.Length; i++)
            if (menu.powerupButton[i] is { } b && b.hint != null && b.hint.activeSelf) { menu.UsePowerup(i); return; }
    }

    /// <summary>The intro and every level of the three locations, by global battle number.</summary>
    public static IEnumerable<int> Battles()
    {
        yield return INTRO;
        for (int l = 0; l < 3; l++)
        {
            var list = LevelTexts.Location(l);
            for (int i = 0; i < list.Length; i++)
                if (list[i].Length > 0) yield return l * 30 + i;
        }
    }
}
