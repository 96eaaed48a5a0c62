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
/// the walker nearest the sacks, holds and lets go.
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
            var plant = ReadyPlant();
            var target = Nearest();
            if (plant == null || target == null) return;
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

    static bool Ready(BasePlant p) => p.phase == PLANT_PHASE.IDLE;

    static BasePlant? ReadyPlant()
    {
        var active = PlantControl.activePlant;
        if (active != null && Ready(active)) return active;
        for (int i = 0; i < 3; i++)
        {
            var p = PlantControl.Plant(i);
            if (p != null && Ready(p)) return p;
        }
        return null;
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

    static BaseEnemy? Nearest()
    {
        BaseEnemy? nearest = null;
        var list = BaseEnemy.all;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            // The carrots and what they carry are the player's own.
            if (e.health <= 0 || !e.CanCollide() || e is Carrot or CarrotBox or CarrotBombNew or CarrotBomber) continue;
            var x = e.transform.position.X;
            if (x > 6 * CONST.CELL_SIZE.X) continue;
            if (nearest == null || x < nearest.transform.position.X) nearest = e;
        }
        return nearest;
    }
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
        bool won = GameLogic.isEnd && !GameLogic.isLose && Fertilizer.GetCount() > 0;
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
