using System.Numerics;
using Quillmoor.Content;
using Quillmoor.Engine;

namespace Quillmoor.Tests.Battle;

/// <summary>Takes every press: shows whether a pickup passed a tap on.</summary>
sealed class Catcher : InputElementBase
{
    public override InputElementBase? Press(Vector2 position) => this;
}

/// <summary>A battle in play with the given bonus record on one shelf (4, 4, width 5) and a quiet wave list.</summary>
sealed class DropWorld : IDisposable
{
    public readonly BattleFixture battle;

    public DropWorld(string bonus, bool waves = true, int battleNumber = 0, int seed = 1)
    {
        battle = new BattleFixture($"""
            PLANTS
            NONE NONE NONE
            BONUS_CHANCES
            {bonus}
            SHELF_POSITIONS
            4 4 5
            {(waves ? "ENEMY_APPEARANCE\nWAVE 1000\nWAVE 0" : "")}
            """, battleNumber, seed);
        battle.StartPlay();
    }

    public Engine.Hosting.HeadlessHost host => battle.host;

    /// <summary>Chances with only <paramref name="type"/> in the draw; drops far apart.</summary>
    public static string Only(BONUS_TYPE type)
    {
        var c = new BonusChanses { minTime = 1000, maxTime = 1000 };
        c[(int)type] = 1;
        return c.ToString();
    }

    /// <summary>A pickup freed at <paramref name="at"/>, past its first frame.</summary>
    public Bonus Pickup(Vector3 at)
    {
        var b = DropTemplates.Bonus().Instantiate<Bonus>(at, Bonuses._this!.transform)!;
        host.Step();
        return b;
    }

    public static Vector2 At(Component c) => new(c.transform.position.X, c.transform.position.Y);

    public static int Lines(string line)
    {
        int n = 0;
        foreach (var (_, text) in Log.RecentLines()) if (text == line) n++;
        return n;
    }

    /// <summary>Live puffs of that template name (bursts, smashes).</summary>
    public static int Puffs(string name) => World.FindAll<ShortEffect>().Count(e => e.IsAlive && e.sceneObject.name == name);

    public void Dispose() => battle.Dispose();
}
