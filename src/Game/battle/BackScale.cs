using System.Collections;
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>Stands in a battle background scene: fits the background to the grid and loads the battle on top.</summary>
public sealed class BackScale : Behaviour
{
    public const string BATTLE_SCENE = "02_game";

    /// <summary>Objects removed once the battle scene is loaded.</summary>
    public SceneObject?[] toDestroy = Array.Empty<SceneObject?>();

    // The backgrounds are painted for cells of 0.8 × 0.8 world units.
    protected override void OnCreate() => transform.localScale = new Vector3(CONST.CELL_SIZE.X / 0.8f, CONST.CELL_SIZE.Y / 0.8f, 1);

    protected override void OnFirstFrame() => StartRoutine(LoadBattle());

    IEnumerator LoadBattle()
    {
        var load = SceneManager.LoadAsync(BATTLE_SCENE, LoadMode.Additive);
        if (load == null) yield break;
        yield return load;
        foreach (var o in toDestroy) World.Destroy(o);
    }
}
