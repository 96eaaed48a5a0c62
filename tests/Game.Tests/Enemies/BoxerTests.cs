/*
 * Plays the walking boss through headless battles built from level text. Battle makes the fixture,
 * optionally swaps his template, starts play and returns once the spawner's boss is a Grombo; the
 * tests then read his clip lengths and health, or strike him and step the host until a phase is
 * reached. Scores, kills and the log are static, so they are read before the blow and compared as
 * differences.
 */
using Quillmoor.Engine;
using Quillmoor.Tests.Battle;

namespace Quillmoor.Tests.EnemyKinds;

/// <summary>The walking boss in real battles: his pace and health from the level, his idles, his end and his points.</summary>
public class BoxerTests
{
    /// <summary>
    /// The battle number decides how he ends: beaten in 74 he jumps away, beaten in 114 he goes
    /// into his death phases.
    /// </summary>
    const int RetireBattle = 74, DieBattle = 114;

    /// <summary>A boxer battle: the wave list is over at once and the boxer walks in.</summary>
    static (BattleFixture, Grombo) Battle(string bossLine, int battle, Template? template = null)
    {
        var f = new BattleFixture(BattleFixture.Level("WAVE 0.1", $"ENEMY_LOOP_APPEARANCE\nWAVE 1000\nBOSS_TYPE\n{bossLine}"), battle);
        // Has to happen before StartPlay, because the boxer is built from this table once the
        // battle runs.
        if (template != null) Prefabs._this!._enemyPrefabs[Quillmoor.Enemies.WALKING_BOSS] = template;
        f.StartPlay();
        Assert.True(f.host.RunUntil(() => f.spawner._boss is Grombo, 120), "no boxer came");
        return (f, (Grombo)f.spawner._boss!);
    }

    /// <summary>
    /// The length as currently played, not the clip's own: 10 s by default, then the clip's own
    /// length once he is beaten and retiring.
    /// </summary>
    static float Step(Grombo g) => g.AnimLength((int)JUMP_ENEMY_ANIM.MOVE);

    /// <summary>
    /// The first number after the name is health, where 0 gives the same 145 as leaving it out; the
    /// second sets the pace, and 0.5 shortens the step from 10 s to 2 s.
    /// </summary>
    [Theory]
    [InlineData("GROMBO", 10f, 145f)]
    [InlineData("GROMBO 0 0.5", 2f, 145f)]
    [InlineData("GROMBO 300", 10f, 300f)]
    public void His_step_time_and_health_come_from_the_level(string line, float step, float health)
    {
        var (f, boxer) = Battle(line, RetireBattle);
        // The fixture arrives inside a tuple, so this second name is what disposes it when the
        // test ends.
        using var _ = f;
        Assert.Equal(step, Step(boxer), 3);
        Assert.Equal(health, boxer.health);
        Assert.Equal(health, boxer.healthMax);
    }

    [Fact]
    public void After_every_jump_he_idles_six_times_and_after_every_step_he_performs_his_special()
    {
        var (f, boxer) = Battle("GROMBO 0 5", RetireBattle);
        using var _ = f;
        bool special = false;
        Assert.True(f.host.RunUntil(() =>
        {
            // Noted on the way to the first landing, since a special performed before that jump
            // would be missed by looking only afterwards.
            special |= boxer.phase == JUMP_ENEMY_PHASE.SPECIAL_START;
            return boxer.phase == JUMP_ENEMY_PHASE.LAND_END;
        }, 60 * 60), "he never jumped");
        int frames = 0;
        // The cap keeps a boxer stuck in this phase from hanging the test: it stops at 1200
        // frames, or 20 s, and leaves the comparison below to fail.
        while (boxer.phase == JUMP_ENEMY_PHASE.LAND_END && frames < 60 * 20)
        {
            f.host.Step();
            frames++;
        }
        float idle = boxer.anim!.GetLength("idle");
        Assert.Equal(6 * idle, frames / 60f, 1);
        Assert.True(special || f.host.RunUntil(() => boxer.phase == JUMP_ENEMY_PHASE.SPECIAL_START, 60 * 20), "no special after a step");
    }

    [Fact]
    public void Beaten_where_he_retires_he_ends_his_step_at_the_clips_own_pace_jumps_away_and_scores_once()
    {
        var (f, boxer) = Battle("GROMBO", RetireBattle);
        using var _ = f;
        // Waits until he is more than 4 s into a 10 s step, so there is a real share of it to
        // carry over.
        Assert.True(f.host.RunUntil(() => boxer.phase == JUMP_ENEMY_PHASE.MOVE_TO_CELL && boxer.time > 4, 60 * 60));
        // Must be taken before the blow, which changes the step length it divides by. At 4 s of 10
        // s the share is 0.4, and afterwards his time must be 0.4 of the clip's own length.
        float share = boxer.time / Step(boxer);
        int points = GameLogic.levelPoints, kills = GameLogic.killEnemyCount;

        boxer.ApplyDamage(boxer.health);

        float own = boxer.anim!.GetLength("mov");
        Assert.Equal(own, Step(boxer), 3);
        Assert.Equal(share * own, boxer.time, 2);
        Assert.Equal(1f, boxer.anim.GetSpeed("mov"));
        // The points are paid by the blow itself, before he leaves, while the kill is checked only
        // after the win.
        Assert.Equal(points + CONST.GROMBO_CAPTAIN_DEATH_POINTS, GameLogic.levelPoints);
        Assert.True(f.host.RunUntil(() => boxer.phase == JUMP_ENEMY_PHASE.ESCAPE_START, 60 * 3), "he did not give up");
        Assert.True(f.host.RunUntil(() => GameLogic.phase == GAME_PHASE.END_LEVEL, 60 * 10), "his leaving did not win");
        Assert.False(GameLogic.isLose);
        Assert.Equal(kills + 1, GameLogic.killEnemyCount);
    }

    /// <summary>The boxer with every clip but "death_loop".</summary>
    static Template WithoutDeathLoop() => new("bare boxer", o =>
    {
        var player = o.AddComponent<ClipPlayer>();
        // Taken from his own name table, so a clip added there comes along; Distinct gives a
        // repeated name one clip.
        foreach (var name in Grombo._animName.Distinct())
            if (name != "NO" && name != "death_loop") player.AddClip(new Clip(name, 0.4f));
        o.AddComponent<Grombo>().anim = player;
    });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Beaten_where_he_must_die_he_falls_and_the_battle_is_won_with_one_kill(bool deathLoop)
    {
        var (f, boxer) = Battle("GROMBO 0 5", DieBattle, deathLoop ? null : WithoutDeathLoop());
        using var _ = f;
        f.host.RunSeconds(1);
        int kills = GameLogic.killEnemyCount;

        boxer.ApplyDamage(boxer.health);

        // No frame has run since the blow, so the fall has to begin inside ApplyDamage.
        Assert.Equal(JUMP_ENEMY_PHASE.DEATH_START, boxer.phase);
        Assert.True(f.host.RunUntil(() => GameLogic.phase == GAME_PHASE.END_LEVEL, 60 * 10), "his fall did not win");
        Assert.False(GameLogic.isLose);
        Assert.False(boxer.IsAlive);
        Assert.Equal(kills + 1, GameLogic.killEnemyCount);
    }

    [Fact]
    public void A_retry_that_removes_the_falling_boxer_ends_nothing()
    {
        var (f, boxer) = Battle("GROMBO 0 5", DieBattle);
        using var _ = f;
        boxer.ApplyDamage(boxer.health);
        // Counted after the blow and before the restart, so wins logged earlier do not matter.
        int wins = Log.RecentLines().Count(l => l.text == "GameOver True");

        GameLogic.PreStartLevel(false);
        f.host.Run(3);

        Assert.False(boxer.IsAlive);
        Assert.NotEqual(GAME_PHASE.END_LEVEL, GameLogic.phase);
        // The phase alone would not show a win that was declared and then overwritten; the log
        // would.
        Assert.Equal(wins, Log.RecentLines().Count(l => l.text == "GameOver True"));
    }

    [Fact]
    public void The_boxers_template_has_his_death_loop()
    {
        using var f = new BattleFixture(null);
        var o = Prefabs.At(Prefabs.enemyPrefabs, Quillmoor.Enemies.WALKING_BOSS)!.Instantiate();
        Assert.True(o.GetComponent<ClipPlayer>()!.HasClip("death_loop"), "without it he is removed at the end of his death clip");
        // The lookup goes by the base type, while IsType accepts exactly Grombo and no subclass.
        Assert.IsType<Grombo>(o.GetComponent<BaseEnemy>());
    }
}
