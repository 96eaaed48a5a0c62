using System.Numerics;
using Quillmoor.Content;
using Quillmoor.Engine;

namespace Quillmoor.Tests.Battle;

/// <summary>The campaign's texts held to their plan rows, their captions and their hints, and played headless.</summary>
public class CampaignTests
{
    static readonly List<CampaignPlanRow> Plan = CampaignPlan.All();

    /// <summary>The text a battle plays, or empty when none is written.</summary>
    static string Text(int battle)
    {
        if (battle == CampaignRun.INTRO) return LevelTexts.intro;
        var list = LevelTexts.Location(battle / 30);
        return battle % 30 < list.Length ? list[battle % 30] : "";
    }

    static GameLevel Parse(int battle)
    {
        var level = new GameLevel();
        level.FromString(Text(battle));
        return level;
    }

    static IEnumerable<EnemyAppearance> Entries(GameLevel l) => l.enemyAppearances.Concat(l.enemyLoopAppearances);

    public static TheoryData<int> PlannedBattles()
    {
        var data = new TheoryData<int>();
        foreach (var r in Plan) data.Add(r.battle);
        return data;
    }

    [Fact]
    public void The_plan_files_are_in_the_plan_format_and_each_battle_has_one_row()
    {
        var errors = new List<string>();
        var rows = CampaignPlan.All(errors);
        Assert.Empty(errors);
        Assert.Equal(rows.Count, rows.Select(r => r.battle).Distinct().Count());
        Assert.Contains(rows, r => r.battle == CampaignRun.INTRO);
        foreach (var r in rows)
        {
            Assert.InRange(r.difficulty, 1, 10);
            Assert.InRange(r.fog, 0, 2);
            Assert.True(r.battle == CampaignRun.INTRO || r.battle is >= 0 and < 90, $"battle {r.battle}");
        }
    }

    [Fact]
    public void A_location_with_a_plan_has_all_thirty_texts_and_rows()
    {
        // Location 0 is planned whole; a location's texts are held complete from the moment its plan file exists.
        for (int location = 0; location < 3; location++)
        {
            var rows = Plan.Where(r => r.battle >= 0 && r.battle / 30 == location).ToList();
            if (location > 0 && rows.Count == 0) continue;
            Assert.Equal(30, rows.Count);
            for (int level = 0; level < 30; level++)
                Assert.False(string.IsNullOrWhiteSpace(Text(location * 30 + level)), $"battle {location * 30 + level} has no text");
        }
        Assert.False(string.IsNullOrWhiteSpace(LevelTexts.intro));
    }

    [Theory]
    [MemberData(nameof(PlannedBattles))]
    public void The_text_matches_its_plan_row_and_its_caption(int battle)
    {
        var row = Plan.Single(r => r.battle == battle);
        var level = Parse(battle); // a text that fails to parse fails here
        string where = $"battle {battle}";
        var kinds = Entries(level).Select(e => e.enemyType).Where(t => t != ENEMY_TYPE.WAVE).Select(t => t.ToString()).Distinct().OrderBy(s => s, StringComparer.Ordinal);
        Assert.Equal(string.Join(",", row.enemies), string.Join(",", kinds));
        Assert.Equal(string.Join(",", row.plants), string.Join(",", level.plants));
        Assert.Equal(row.boss, level.bossType.ToString());
        Assert.Equal(row.fog, level.fog);
        var text = Text(battle).Replace("\r", "").Split('\n');
        foreach (var p in row.parameters) Assert.True(text.Contains(p), $"{where}: no {p} section");
        foreach (var p in new[] { "CARROT_PARAMETER", "BOX_POINTS", "DESCENT_PARAMETER", "KAMIKAZE_PARAMETER", "GOOD_PILOT_PARAMETER" })
            if (text.Contains(p)) Assert.True(row.parameters.Contains(p), $"{where}: {p} is not in the plan");

        bool has(ENEMY_TYPE t) => Entries(level).Any(e => e.enemyType == t);
        switch (row.mission)
        {
            case "Haze": Assert.True(level.fog > 0, $"{where}: a haze without fog"); break;
            case "Air Threat":
                Assert.True(has(ENEMY_TYPE.PILOT) || has(ENEMY_TYPE.GRIMWING) || has(ENEMY_TYPE.INTELLIGENT) || has(ENEMY_TYPE.ELUSIVE) || has(ENEMY_TYPE.STURDY_FELLOW),
                    $"{where}: an air threat with nothing flying");
                break;
            case "Rescuing": Assert.True(Enemies.BossTemplate(level.bossType) == 2, $"{where}: no caged plant"); break;
            case "Bodyguard": Assert.True(has(ENEMY_TYPE.CARROT) && level.carrotKillCount > 0, $"{where}: no carrots to escort"); break;
            case "Sabotage": Assert.True(has(ENEMY_TYPE.KAMIKAZE), $"{where}: no kamikaze"); break;
            case "Captain": Assert.Equal(BOSS_TYPE.DEFAULT, level.bossType); break;
            case "Dracula": Assert.Equal(BOSS_TYPE.DRACULA, level.bossType); Assert.True(has(ENEMY_TYPE.CARROT_BOMB), $"{where}: nothing can hurt him"); break;
            case "Tricornix": Assert.Equal(BOSS_TYPE.TRICORNIX, level.bossType); break;
            case "Grombo": Assert.Equal(BOSS_TYPE.GROMBO, level.bossType); break;
            case "Kid Hungry": Assert.True(level.frogParameter.frogCount > 0, $"{where}: no frog to feed"); break;
            case "": Assert.Equal(BOSS_TYPE.KING, level.bossType); break;
        }
        if (row.mission is not ("Rescuing" or "Captain" or "Dracula" or "Tricornix" or "Grombo" or ""))
            Assert.Equal(BOSS_TYPE.NONE, level.bossType);
    }

    // The briefing captions of location 0, by level, until the briefing table itself is there to read.
    static readonly string[] Location0Captions =
    {
        "Defense", "Rescuing", "Defense", "Bodyguard", "Defense", "Rescuing", "Defense", "Air Threat", "Defense", "Captain",
        "Bodyguard", "Defense", "Air Threat", "Sabotage", "Bodyguard", "Defense", "Air Threat", "Rescuing", "Defense", "Captain",
        "Sabotage", "Defense", "Bodyguard", "Defense", "Sabotage", "Defense", "Air Threat", "Defense", "Sabotage", "Captain",
    };

    [Fact]
    public void Location_0s_plan_follows_the_briefing_captions_and_its_difficulty_rises()
    {
        var rows = Plan.Where(r => r.battle is >= 0 and < 30).ToList();
        Assert.Equal(Location0Captions, rows.Select(r => r.mission));
        Assert.Equal("", Plan.Single(r => r.battle == CampaignRun.INTRO).mission);
        // Rising, falling back a little only after a boss.
        for (int i = 1; i < rows.Count; i++)
            if (rows[i].difficulty < rows[i - 1].difficulty) Assert.Equal("Captain", rows[i - 1].mission);
        Assert.True(rows[^1].difficulty > rows[0].difficulty + 5);
    }

    [Fact]
    public void Location_0_fields_only_the_plants_owned_by_then()
    {
        // The sunflower from the start; each caged plant once its rescue is behind.
        var owned = new HashSet<PLANT_TYPE> { PLANT_TYPE.NONE, PLANT_TYPE.SUNFLOWER_AG };
        for (int b = 0; b < 30; b++)
        {
            var level = Parse(b);
            foreach (var p in level.plants) Assert.True(owned.Contains(p), $"battle {b} fields {p}, not owned yet");
            if (Enemies.BossTemplate(level.bossType) == 2 && Enum.TryParse<PLANT_TYPE>(level.bossType.ToString(), out var freed)) owned.Add(freed);
        }
    }

    /// <summary>
    /// The battles whose texts once stood the weaponless eggplant in a gun's slot, the first slot of six among them:
    /// played headless, every plant in a slot is a gun, and the one selected at the start fires at the first drag.
    /// </summary>
    [Theory]
    [InlineData(18)] [InlineData(20)] [InlineData(22)] [InlineData(24)] [InlineData(26)] [InlineData(28)] [InlineData(33)]
    [InlineData(44)] [InlineData(50)] [InlineData(56)] [InlineData(70)] [InlineData(77)] [InlineData(83)]
    public void Every_plant_in_a_slot_is_a_gun_and_the_selected_one_fires_at_the_first_drag(int battle)
    {
        using var f = new BattleFixture(null, battle);
        f.StartPlay();
        for (int i = 0; i < 3; i++)
            if (PlantControl.Plant(i) is { } plant)
                Assert.True(plant.param.ammoCount > 0, $"battle {battle}: slot {i} holds {plant.GetType().Name}, which fires nothing");
        var active = PlantControl.activePlant!;
        var p = active.transform.position;
        new PlantDriver(f).AimAndFire(active, new Vector2(p.X + 6 * CONST.CELL_SIZE.X, p.Y));
        Assert.True(f.host.RunUntil(() => active.phase is >= PLANT_PHASE.ATTACK and <= PLANT_PHASE.RELOAD_END, 60),
            $"battle {battle}: the selected {active.GetType().Name} did not fire");
    }

    public static TheoryData<int, string> HintTriggers() => new()
    {
        { CampaignRun.INTRO, "any" }, { 0, "any" }, { 1, "boss" }, { 2, "tomato" }, { 3, "CARROT" }, { 6, "pumpkin" },
        { 7, "any" }, { 11, "KAMIKAZE" }, { 12, "32" }, { 13, "KAMIKAZE" }, { 16, "1" }, { 18, "parachute" }, { 19, "GRIMWING" },
        { 23, "22" }, { 41, "PYROTECHNIST" }, { 63, "bonus" }, { 65, "frog" }, { 68, "STURDY_FELLOW" },
    };

    /// <summary>Every hint's trigger can happen in its battle's text (a battle not written yet is left to its own check).</summary>
    [Theory]
    [MemberData(nameof(HintTriggers))]
    public void Each_hint_battle_carries_what_its_hint_waits_for(int battle, string trigger)
    {
        if (string.IsNullOrWhiteSpace(Text(battle))) { Assert.True(battle >= 30, $"battle {battle} has no text"); return; }
        var level = Parse(battle);
        var main = level.enemyAppearances.Where(e => e.enemyType != ENEMY_TYPE.WAVE && e.enemyType > 0).ToList();
        // Power-up hints count the wave-list enemies; a boss level's loop list never runs out.
        int spawned = level.bossType != BOSS_TYPE.NONE && level.enemyLoopAppearances.Length > 0 ? int.MaxValue : main.Count;
        var b = level.bonusChanses;
        bool ok = trigger switch
        {
            "any" => main.Count > 0,
            "boss" => level.bossType != BOSS_TYPE.NONE,
            "tomato" => level.plants.Contains(PLANT_TYPE.TOMATO) || level.plants.Contains(PLANT_TYPE.CORN),
            "pumpkin" => level.plants.Contains(PLANT_TYPE.PUMPKIN),
            "parachute" or "bonus" => b.maxTime > 0 && b.reload + b.health + b.froze + b.slow + b.coinSilver + b.coinGold + b.poision + b.earthquake > 0,
            "frog" => level.frogParameter.frogCount > 0 && level.frogParameter.frogMaxTime > 0,
            _ when int.TryParse(trigger, out int n) => spawned >= n,
            _ => Entries(level).Any(e => e.enemyType.ToString() == trigger),
        };
        Assert.True(ok, $"battle {battle}: its hint waits for {trigger}, which the text never brings ({main.Count} enemies)");
    }

    [Theory]
    [MemberData(nameof(PlannedBattles))]
    public void The_spawner_can_release_every_entry(int battle)
    {
        var level = Parse(battle);
        foreach (var e in Entries(level))
        {
            Assert.True(float.IsFinite(e.deltaTime) && e.deltaTime >= 0, $"battle {battle}: {e}");
            Assert.InRange(e.bossHealth, 0, 1);
            Assert.True(e.enemyType >= 0, $"battle {battle}: an entry of no kind");
        }
        // A boss level whose main list runs out and has no loop list would end only with the boss: he must be on the field.
        if (level.bossType is not (BOSS_TYPE.NONE or BOSS_TYPE.GROMBO or BOSS_TYPE.SECRET))
            Assert.NotEmpty(level.enemyLoopAppearances);
    }

    [Fact]
    public void A_wait_for_the_field_to_clear_on_a_boss_level_leaves_the_hidden_boss_out()
    {
        // The intro's king waits out of sight until the list is used up: counting him would hold the list for ever.
        using var f = new BattleFixture(BattleFixture.Level("INFANTRY 0.5 0 True\nINFANTRY 1\nINFANTRY 1", "ENEMY_LOOP_APPEARANCE\nINFANTRY 1000\nBOSS_TYPE\nKING"), -31);
        f.StartPlay();
        Assert.True(f.host.RunUntil(() => BaseEnemy.all.Count > 1, 60), "the first walker came");
        foreach (var e in BaseEnemy.all.ToList()) if (e is not KingBoss) e.ApplyDamage(Enemies.DEATH_DAMAGE);
        Assert.True(f.host.RunUntil(() => f.spawner._currentAppearanceEnemy >= 2, 120), "the field is clear but the list is held");
        Assert.True(f.host.RunUntil(() => ((KingBoss)f.spawner._boss!).enabled, 600), "the king never comes");
    }

    /// <summary>Battles the scripted player does not win yet, and why; they stay on the list until tuned.</summary>
    static readonly Dictionary<int, string> KnownFailing = new()
    {
        // none at present: every battle is won within the limit
    };

    [Theory]
    [MemberData(nameof(PlannedBattles))]
    public void The_scripted_player_wins_and_an_idle_player_loses(int battle)
    {
        var row = Plan.Single(r => r.battle == battle);
        var played = CampaignRun.Play(battle, idle: false);
        if (KnownFailing.TryGetValue(battle, out var why))
            Assert.False(played.won && played.seconds is >= 1 and <= 400,
                $"battle {battle} is won now ({played.seconds:0} s): take it off the known list ({why})");
        else
        {
            Assert.True(played.won, $"battle {battle}: {played.problem ?? "lost"} after {played.seconds:0} s, {played.seedsLost} seeds lost");
            Assert.InRange(played.seconds, 1, 400);
        }
        if (!row.idleCanLose) return;
        var idle = CampaignRun.Play(battle, idle: true);
        Assert.True(idle.lost, $"battle {battle}: an idle player {(idle.won ? "won" : idle.problem)}");
    }
}
