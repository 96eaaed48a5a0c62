using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Tests.Battle;

namespace Quillmoor.Tests.EnemyKinds;

/// <summary>
/// The real battle scene in play on a level whose only shelf is (4, 4, width 5) and whose wave list spawns nothing
/// for a long while; the tests put the walkers in themselves.
/// </summary>
sealed class WalkerWorld : IDisposable
{
    public readonly BattleFixture battle;

    public const string SingleShelf = "4 4 5";

    public WalkerWorld(string shelves = SingleShelf, int seed = 1, string extra = "", float frameTime = 1f / 60f)
    {
        battle = new BattleFixture($"""
            PLANTS
            NONE NONE NONE
            SHELF_POSITIONS
            {shelves}
            ENEMY_APPEARANCE
            WAVE 1000
            WAVE 0
            {extra}
            """, seed: seed, frameTime: frameTime);
        battle.StartPlay();
    }

    public Engine.Hosting.HeadlessHost host => battle.host;

    /// <summary>A wave enemy of the given kind, entering on a lane and going for a sack.</summary>
    public T Spawn<T>(ENEMY_TYPE type, int lane, int target = 0, float speedScale = 1) where T : JumpEnemy
    {
        var e = (T)Enemies._this!.NewEnemy(type, true, speedScale)!;
        e.target = target;
        e.Appearance(false, lane);
        return e;
    }

    /// <summary>A walker of a bare template: a clip player holding only the given clips.</summary>
    public HeavyInfantry SpawnBare(int lane, params Clip[] clips)
    {
        var template = new Template("bare", o =>
        {
            var player = o.AddComponent<ClipPlayer>();
            player.AddClips(clips);
            o.AddComponent<HeavyInfantry>().anim = player;
        });
        var e = template.Instantiate<HeavyInfantry>(Vector3.Zero, Enemies.GetTransform())!;
        e.Appearance(false, lane);
        return e;
    }

    /// <summary>Steps until the walker is in the phase; fails when it never gets there.</summary>
    public void RunTo(JumpEnemy e, JUMP_ENEMY_PHASE phase, int maxFrames = 60 * 60)
    {
        Assert.True(host.RunUntil(() => !e.IsAlive || e.phase == phase, maxFrames), $"never reached {phase}, stuck in {e.phase}");
        Assert.True(e.IsAlive, $"gone before {phase}");
    }

    public static Vector3 Cell(int x, int y) => PathClass.XYToCellBottom(x, y);
    public static float W => CONST.CELL_SIZE.X;

    public void Dispose() => battle.Dispose();
}
