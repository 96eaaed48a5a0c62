using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// Development keys for a battle opened from the desktop program: Q the boss's stomp on the plants, E the earthquake,
/// G a blast at the walker nearest the sacks (damage 10 within two cell radii, with the camera shake), S the selected
/// plant (else the first) fires at that walker, and the shot is captured in flight and at its impact (screenshots
/// "flight" and "impact", their places in the log); J drops a bomb parachute, U a box parachute, Y taps the first
/// hanging payload (or, with none, the first pickup) as a finger would; the friends: A the airstrike, Z a light
/// friendly plane, X a heavy one, R a frog, C taps the first frog (or, with none, the first friendly plane) as a
/// finger would.
/// Nothing in the game adds this; the desktop program does, for battles opened with --battle, with the same frame
/// schedule as the enemy keys.
/// </summary>
public sealed class PlantDebugKeys : KeyScheduleBehaviour
{
    readonly PlantShotCapture _capture = new();

    public static PlantDebugKeys Install(string? schedule = null)
    {
        var keys = Install<PlantDebugKeys>(schedule, "plant keys");
        Log.Info("plant keys: Q boss stomp, E earthquake, G blast, S fire at the nearest walker, J bomb parachute, U box parachute, Y tap a drop, A airstrike, Z plane, X heavy plane, R frog, C tap a frog or plane");
        return keys;
    }

    protected override bool pressing => GameLogic.inGame;

    // After the shots have moved, so a logged place is where the picture shows the shot.
    protected override void OnLateUpdate()
    {
        if (GameLogic.inGame) _capture.Update();
    }

    protected override Key[] keys => Keys;

    static readonly Key[] Keys = { Key.Q, Key.E, Key.G, Key.S, Key.J, Key.U, Key.Y, Key.A, Key.Z, Key.X, Key.R, Key.C };

    protected override void PressKey(Key key) => Press(key);

    void Press(Key key)
    {
        switch (key)
        {
            case Key.Q: PlantControl.Quake(); break;
            case Key.E:
                Bonuses.canShake = true;
                PlantControl.Earthquake();
                break;
            case Key.G: Blast(); break;
            case Key.S: _capture.Start(); break;
            case Key.J: Bonuses.DropParachute(0); break;
            case Key.U: Bonuses.DropParachute(1); break;
            case Key.Y: TapDrop(); break;
            case Key.A: PlantControl.Annihilation(); break;
            case Key.Z: SendPlane(0); break;
            case Key.X: SendPlane(1); break;
            case Key.R: SendFrog(); break;
            case Key.C: TapFriend(); break;
        }
    }

    static void TapDrop()
    {
        InputElementBase? target = AeroBase.all.Count > 0 ? AeroBase.all[0] : Bonus.all.Count > 0 ? Bonus.all[0] : null;
        if (target == null) return;
        var p = target.transform.position;
        var taker = target.Press(new Vector2(p.X, p.Y));
        Log.Info("plant keys: tap " + (taker != null ? "taken" : "declined"));
    }

    /// <summary>Presses where a finger would: on the frog's body, or on a plane's centre.</summary>
    static void TapFriend()
    {
        var list = InputElementBase.all;
        InputElementBase? target = null;
        Vector2 at = default;
        for (int i = 0; i < list.Count && target == null; i++)
            if (list[i] is Frog frog && frog.IsAlive)
            {
                var p = frog.transform.position;
                (target, at) = (frog, new Vector2(p.X, p.Y + 0.5f * CONST.CELL_SIZE.Y));
            }
        for (int i = 0; i < list.Count && target == null; i++)
            if (list[i] is GoodPilotClick click && click.IsAlive && click.owner.Alive())
            {
                var p = click.owner!.transform.position;
                (target, at) = (click, new Vector2(p.X, p.Y + 0.2f * CONST.CELL_RADIUS));
            }
        if (target == null) return;
        Log.Info("plant keys: tap " + (target.Press(at) != null ? "taken" : "declined"));
    }

    static void SendPlane(int kind) =>
        Prefabs.At(Prefabs.goodPilotBase, kind)?.Instantiate(Enemies.GetTransform()).GetComponent<GoodPilotBase>()?.Appearance(false);

    static void SendFrog() => Prefabs.frog?.Instantiate(Enemies.GetTransform()).GetComponent<Frog>()?.NextPhase();

    /// <summary>The living walker nearest the sacks.</summary>
    internal static BaseEnemy? Nearest()
    {
        BaseEnemy? nearest = null;
        var list = BaseEnemy.all;
        for (int i = 0; i < list.Count; i++)
            if (list[i].health > 0 && (nearest == null || list[i].transform.position.X < nearest.transform.position.X)) nearest = list[i];
        return nearest;
    }

    static void Blast()
    {
        var nearest = Nearest();
        if (nearest == null) return;
        var p = nearest.transform.position + new Vector3(0, 0.4f * CONST.CELL_RADIUS, 0);
        int kills = Boom.Show(p, 2 * CONST.CELL_RADIUS, 10, true, 0, false);
        ComicsText.Appearance(new Vector2(p.X, p.Y), COMICS_TEXT.KABOOM);
        CameraDebug.Shake();
        Log.Info($"plant keys: blast killed {kills}");
    }
}
