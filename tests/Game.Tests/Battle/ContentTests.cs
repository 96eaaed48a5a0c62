/*
 * Holds the level texts to what the game can actually build and play. The main test parses each
 * text in LevelTexts.All(), looks up a template for the plants, enemies and boss it names, and
 * checks that entries which need a parameter section have one. It then lays the level's shelves
 * into the static Shelf and Node lists and lets Reaches follow the walkers' steps from the lanes
 * to the two sacks. The level's name goes into the failure messages, since one test covers all the
 * texts.
 */
using Quillmoor.Content;
using Quillmoor.Engine;

namespace Quillmoor.Tests.Battle;

public class ContentTests
{
    [Fact]
    public void Every_battle_the_menus_can_open_has_a_text()
    {
        Assert.False(string.IsNullOrWhiteSpace(LevelTexts.intro));
        Assert.Equal(CONST.LEVEL_COUNT, LevelTexts.Location(0).Length);
    }

    [Fact]
    public void Every_level_text_is_playable()
    {
        using var f = new BattleFixture(null);
        var templates = Prefabs.enemyPrefabs!;
        foreach (var (name, text) in LevelTexts.All())
        {
            // A new level for each text, so no section left out here can be filled by the text
            // before it.
            var level = new GameLevel();
            level.FromString(text);
            Assert.InRange(level.fog, 0, 2);
            // Every plant the level names stands in its slot.
            foreach (var p in level.plants)
                if (p != PLANT_TYPE.NONE)
                    Assert.True(Prefabs.At(Prefabs.plantPrefabs, (int)p) != null, $"{name}: no template for {p}");
            Assert.True(level.plants.Any(p => p != PLANT_TYPE.NONE && Prefabs.At(Prefabs.plantPrefabs, (int)p) != null), $"{name}: no plant gun that exists");
            // The loop list is gone through again and again while the boss lives, so one pass must
            // take some time.
            if (level.bossType != BOSS_TYPE.NONE && level.enemyLoopAppearances.Length > 0)
                Assert.True(level.enemyLoopAppearances.Sum(e => e.deltaTime) > 0, name);
            bool boxes = level.enemyAppearances.Concat(level.enemyLoopAppearances).Any(e => e.enemyType >= ENEMY_TYPE.BOX_PEPPER && e.enemyType <= ENEMY_TYPE.BOX_CORN);
            Assert.False(boxes && level.boxPoints <= 0, $"{name}: box entries without BOX_POINTS");
            bool carrots = level.enemyAppearances.Any(e => e.enemyType == ENEMY_TYPE.CARROT);
            Assert.False(carrots && level.carrotKillCount <= 0, $"{name}: CARROT without CARROT_PARAMETER");
            foreach (var e in level.enemyAppearances.Concat(level.enemyLoopAppearances))
            {
                if (e.enemyType == ENEMY_TYPE.WAVE) continue;
                // Some kinds share a template: the whole box range uses 21 and these two bombers
                // use 6, while other kinds use their own enum value as the index.
                int index = e.enemyType switch
                {
                    >= ENEMY_TYPE.BOX_PEPPER and <= ENEMY_TYPE.BOX_CORN => 21,
                    ENEMY_TYPE.CARROT_BOMBER_COIN or ENEMY_TYPE.CARROT_BOMBER_GADGET => 6,
                    _ => (int)e.enemyType,
                };
                Assert.True(Prefabs.At(templates, index) != null, $"{name}: no template for {e.enemyType}");
            }
            int boss = Enemies.BossTemplate(level.bossType);
            if (boss >= 0) Assert.True(Prefabs.At(Prefabs.bossPrefabs, boss) != null, $"{name}: no template for the {level.bossType} boss");

            // Every lane reaches both sacks on the level's shelves.
            Shelf.Clear();
            // Both lists are static and still hold the previous level, so they are emptied first;
            // Analyze comes last because it works from the finished shelves.
            Node.Clear();
            foreach (var s in level.shelfPositions) Shelf.Add(new Shelf(s.x, s.y, s.width));
            Shelf.EnsureFixedShelves();
            Node.Analyze();
            for (int lane = 0; lane < Node.START_COUNT; lane++)
                for (int target = 0; target < 2; target++)
                    Assert.True(Reaches(Node.startNodes[lane]!, Node.endNodes[target]!, target), $"{name}: lane {lane} does not reach sack {target}");
        }
    }

    // Every next step a walker may pick must lead on to the sack.
    static bool Reaches(Node from, Node goal, int target)
    {
        // Remembers each node's answer, which also ends loops: with A leading to B and B back to
        // A, B finds A still false, so both fail. The count check matters because All is true for
        // an empty list, which would pass a dead end.
        var known = new Dictionary<Node, bool>();
        bool Walk(Node n)
        {
            if (n == goal) return true;
            if (known.TryGetValue(n, out var r)) return r;
            known[n] = false; // a loop does not lead on
            var next = n.shelfNodes[target];
            return known[n] = next.Count > 0 && next.All(Walk);
        }
        return Walk(from);
    }
}
