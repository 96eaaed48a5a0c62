using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// Development keys for a battle opened from the desktop program: Q the boss's stomp on the plants, E the earthquake,
/// G a blast at the walker nearest the sacks (damage 10 within two cell radii, with the camera shake).
/// Nothing in the game adds this; the desktop program does, for battles opened with --battle.
/// </summary>
public sealed class PlantDebugKeys : Behaviour
{
    public static PlantDebugKeys Install()
    {
        var o = new SceneObject("PlantDebugKeys");
        var keys = o.AddComponent<PlantDebugKeys>();
        SceneManager.KeepAcrossLoads(o);
        Log.Info("plant keys: Q boss stomp, E earthquake, G blast");
        return keys;
    }

    protected override void OnUpdate()
    {
        if (!GameLogic.inGame) return;
        if (Input.GetKeyDown(Key.Q)) PlantControl.Quake();
        if (Input.GetKeyDown(Key.E))
        {
            Bonuses.canShake = true;
            PlantControl.Earthquake();
        }
        if (Input.GetKeyDown(Key.G)) Blast();
    }

    static void Blast()
    {
        BaseEnemy? nearest = null;
        var list = BaseEnemy.all;
        for (int i = 0; i < list.Count; i++)
            if (list[i].health > 0 && (nearest == null || list[i].transform.position.X < nearest.transform.position.X)) nearest = list[i];
        if (nearest == null) return;
        var p = nearest.transform.position + new Vector3(0, 0.4f * CONST.CELL_RADIUS, 0);
        int kills = Boom.Show(p, 2 * CONST.CELL_RADIUS, 10, true, 0, false);
        ComicsText.Appearance(new Vector2(p.X, p.Y), COMICS_TEXT.KABOOM);
        CameraDebug.Shake();
        Log.Info($"plant keys: blast killed {kills}");
    }
}
