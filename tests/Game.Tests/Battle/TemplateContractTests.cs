using System.Reflection;
using Quillmoor.Engine;

namespace Quillmoor.Tests.Battle;

/// <summary>
/// The contract between the game's classes and the battle's templates: every clip a class's phase machine asks for is
/// in the template, or listed here as left out on purpose (a missing clip only shortens its phase to nothing).
/// </summary>
public class TemplateContractTests
{
    static readonly string[] WalkerSecondSet =
    {
        "mov2", "jump_start2", "jump2", "jump_end2", "spc_start", "spc_end", "at2", "at_loop2", "death2", "death_loop2",
    };

    // By exact class. Infantry throws one grenade and leaves, so it has no bite loop.
    static readonly Dictionary<Type, string[]> LeftOut = new()
    {
        [typeof(Infantry)] = WalkerSecondSet.Append("at_loop").ToArray(),
        [typeof(HeavyInfantry)] = WalkerSecondSet,
        // The boxer's table names "NO" for the two phases he has no clip for, and he has no second set.
        [typeof(Grombo)] = new[] { "NO", "mov2", "jump_start2", "jump2", "jump_end2", "at2", "at_loop2", "death2", "death_loop2" },
        // The friendly carrots never raid a sack; only the bomb leaps at the boss, only the carrier carries.
        [typeof(Carrot)] = WalkerSecondSet.Append("at").Append("at_loop").ToArray(),
        [typeof(CarrotBombNew)] = WalkerSecondSet.Append("at_loop").ToArray(),
        [typeof(CarrotBox)] = WalkerSecondSet.Except(new[] { "mov2", "jump_start2", "jump2", "jump_end2" }).Append("at").Append("at_loop").ToArray(),
        // Only the sturdy bird hovers; it has no loop-the-loop.
        [typeof(Intelligent)] = new[] { "spc_start", "spc_loop", "spc_end" },
        [typeof(Elusive)] = new[] { "spc_start", "spc_loop", "spc_end" },
        [typeof(SturdyFellow)] = new[] { "mov2" },
        // The kamikaze blows up at the sack: no bite loop.
        [typeof(Kamikaze)] = WalkerSecondSet.Append("at_loop").ToArray(),
        [typeof(Gliver)] = WalkerSecondSet.Except(new[] { "mov2", "spc_start" }).ToArray(),
        [typeof(Pyrotechnist)] = WalkerSecondSet.Except(new[] { "spc_start", "spc_end", "death2" }).ToArray(),
    };

    // By template, where one class has two: only the big gorilla beats its chest.
    static readonly Dictionary<string, string[]> LeftOutByTemplate = new()
    {
        ["Gorilla"] = new[] { "spc_start", "spc_loop" },
    };

    /// <summary>The clips a built object's classes ask for that its clip player lacks, and left-out entries that stand.</summary>
    static List<string> Breaches(SceneObject o)
    {
        var found = new List<string>();
        foreach (var c in o.GetComponentsInChildren<Behaviour>(true))
        {
            (string[] names, ClipPlayer? player) = c switch
            {
                BaseEnemy e => (e.animName, e.anim),
                BasePlant p => (BasePlant._animName, p.anim),
                _ => (Array.Empty<string>(), null),
            };
            if (names.Length == 0) continue;
            var leftOut = LeftOutByTemplate.TryGetValue(o.name, out var byName) ? byName
                : LeftOut.TryGetValue(c.GetType(), out var l) ? l : Array.Empty<string>();
            foreach (var name in names)
            {
                bool has = player != null && player.HasClip(name);
                bool excused = leftOut.Contains(name);
                if (!has && !excused) found.Add($"{c.GetType().Name} in \"{o.name}\": no clip \"{name}\"");
                if (has && excused) found.Add($"{c.GetType().Name} in \"{o.name}\": \"{name}\" is listed as left out but is there");
            }
        }
        return found;
    }

    /// <summary>Every template the battle scene's components hold, in fields or tables, so a new kind is walked unasked.</summary>
    static List<(string where, Template template)> RegisteredTemplates()
    {
        var list = new List<(string, Template)>();
        foreach (var c in World.FindAll<Behaviour>(true))
            foreach (var f in c.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                var value = f.GetValue(c);
                if (value is Template t) list.Add(($"{c.GetType().Name}.{f.Name}", t));
                else if (value is IEnumerable<Template?> many)
                {
                    int i = 0;
                    foreach (var m in many)
                    {
                        if (m != null) list.Add(($"{c.GetType().Name}.{f.Name}[{i}]", m));
                        i++;
                    }
                }
            }
        return list;
    }

    [Fact]
    public void Every_template_of_the_battle_has_each_clip_its_class_asks_for()
    {
        using var f = new BattleFixture(null);
        var templates = RegisteredTemplates();
        Assert.Contains(templates, t => t.where == "Prefabs._enemyPrefabs[1]");
        Assert.Contains(templates, t => t.where.StartsWith("Prefabs._plantPrefabs", StringComparison.Ordinal));

        var breaches = new List<string>();
        int checkedClasses = 0;
        foreach (var (where, template) in templates)
        {
            var o = template.Instantiate();
            if (o.GetComponentInChildren<BaseEnemy>(true) != null || o.GetComponentInChildren<BasePlant>(true) != null) checkedClasses++;
            foreach (var b in Breaches(o)) breaches.Add(where + ": " + b);
            World.Destroy(o);
        }

        Assert.True(checkedClasses >= 3, "the walk reached no enemy or plant templates");
        Assert.Empty(breaches);
    }

    [Fact]
    public void A_template_without_a_clip_its_class_plays_is_caught()
    {
        using var f = new BattleFixture(null);
        var o = new Template("bare walker", b =>
        {
            var player = b.AddComponent<ClipPlayer>();
            foreach (var name in JumpEnemy._animName)
                if (name != "mov" && !WalkerSecondSet.Contains(name)) player.AddClip(new Clip(name, 0.5f));
            b.AddComponent<HeavyInfantry>().anim = player;
        }).Instantiate();

        var breaches = Breaches(o);

        Assert.Equal(new[] { "HeavyInfantry in \"bare walker\": no clip \"mov\"" }, breaches);
    }
}
