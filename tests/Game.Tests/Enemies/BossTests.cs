/*
 * Runs the bosses, the caged plants among them, in battles stepped frame by frame. Battle builds a
 * level from text, starts play and runs one frame, after which the spawner holds the boss; Boss
 * casts it to the expected class. Hurt brings its health to a share of the maximum, and a test
 * then reads phase, clip, damage stage or seeds, either at once or after running the host. Some
 * tests write a phase straight into the boss to skip the lead-up. Enemies, seeds, game phase and
 * log are static, so counts are compared with a value taken earlier.
 */
using Quillmoor.Engine;
using Quillmoor.Tests.Battle;

namespace Quillmoor.Tests.EnemyKinds;

/// <summary>The stationary bosses in real battles, frame by frame: the kill sequence and each kind's machine.</summary>
public class BossTests
{
    /// <summary>A boss battle whose wave list only waits, so nothing but the boss is on the field.</summary>
    static BattleFixture Battle(string boss, int battle, string waves = "WAVE 1000", string plants = "NONE NONE NONE")
    {
        // The level text carries the plant line NONE NONE NONE, which is replaced to put plants
        // into the three slots. The battle number goes to the fixture and decides how a boss ends.
        var f = new BattleFixture(BattleFixture.Level(waves, $"ENEMY_LOOP_APPEARANCE\nINFANTRY 1000\nBOSS_TYPE\n{boss}").Replace("NONE NONE NONE", plants), battle);
        f.StartPlay();
        f.host.Step();
        return f;
    }

    static T Boss<T>(BattleFixture f) where T : BaseEnemy => Assert.IsType<T>(f.spawner._boss);

    /// <summary>
    /// Counts over the log's recent lines, which may hold wins from earlier battles, so callers
    /// compare it with a count taken before.
    /// </summary>
    static int GameOversWon() => Log.RecentLines().Count(l => l.text == "GameOver True");

    static void Hurt(BaseEnemy boss, float toShare)
    {
        // The hit is the gap between the current and the wanted health: from full health a share
        // of 0.85 means a hit of 15% of the maximum.
        float d = boss.health - toShare * boss.healthMax;
        // The vampire ignores ApplyDamage, so he has to be hurt through the boss route.
        if (boss is Dracula v) v.ApplyDamageBoss(d);
        else boss.ApplyDamage(d);
    }

    /// <summary>
    /// Kind, battle number, clips expected in order, and HUD progress right after the last hit. The
    /// same kind retires in its earlier battles and dies in its last one, for example the captain
    /// at 9 and 19 against 29. Progress is 0.65 for a retreat and 1 for a final defeat; the
    /// negative battle pairs a retreat with 1. The cage has no end clip.
    /// </summary>
    public static TheoryData<string, int, string[], float> Kills => new()
    {
        { "DEFAULT", 9, new[] { "retire" }, 0.65f },
        { "DEFAULT", 19, new[] { "retire" }, 0.65f },
        { "DEFAULT", 29, new[] { "death" }, 1f },
        { "DRACULA", 39, new[] { "retire" }, 0.65f },
        { "DRACULA", 59, new[] { "death", "escape" }, 1f },
        { "TRICORNIX", 69, new[] { "retire" }, 0.65f },
        { "TRICORNIX", 89, new[] { "death" }, 1f },
        { "KING", 99, new[] { "retire" }, 0.65f },
        { "KING", 119, new[] { "death_start", "death_end" }, 1f },
        { "KING", -31, new[] { "retire" }, 1f },
        { "PEAS", 30, Array.Empty<string>(), 1f },
    };

    [Theory]
    [MemberData(nameof(Kills))]
    public void The_beaten_boss_plays_its_end_clip_then_wins_the_battle_once(string kind, int battle, string[] endClips, float progress)
    {
        using var f = Battle(kind, battle, battle < 0 ? "WAVE 0.1" : "WAVE 1000");
        var boss = Assert.IsAssignableFrom<DefaultBoss>(f.spawner._boss);
        // In the negative battle the king is not ready at the first frame. The test waits until he
        // is on the field, has health and has finished falling, as a hit before that would not
        // test his defeat.
        if (battle < 0) Assert.True(f.host.RunUntil(() => boss.onField && boss.health > 0 && ((KingBoss)boss).phase != KING_PHASE.FALL, 400));
        int before = GameOversWon();

        Hurt(boss, 0);

        // Read without running a frame, so the progress is set by the killing hit itself and not
        // by the end clip.
        Assert.Equal(progress, f.hud.progress, 3);
        bool smashed = ComicsText.prev?.type == COMICS_TEXT.SMASHED;
        Assert.Equal(boss is not BossPlant, smashed);
        foreach (var clip in endClips)
        {
            Assert.True(f.host.RunUntil(() => boss.anim!.currentClip == clip, 60 * 5), $"no {clip}");
            // The battle must still be in play when an end clip starts; the win comes after the
            // clips.
            Assert.Equal(GAME_PHASE.PLAY, GameLogic.phase);
        }
        Assert.True(f.host.RunUntil(() => GameLogic.phase == GAME_PHASE.END_LEVEL, 60 * 5));
        Assert.False(GameLogic.isLose);
        Assert.True(boss.finished);
        string? last = boss.anim?.currentClip;
        // One second more shows that the win is not reported again and that the last clip is not
        // replaced by an idle.
        f.host.RunSeconds(1);
        Assert.Equal(before + 1, GameOversWon());
        if (endClips.Length > 0) Assert.Equal(endClips[^1], last);
        Assert.Equal(last, boss.anim?.currentClip);
    }

    // ---------- captain ----------

    [Theory]
    [InlineData(0.95f, 0.85f, true)]
    [InlineData(0.85f, 0.81f, false)]
    public void The_captain_flinches_when_a_hit_crosses_a_tenth(float from, float to, bool flinch)
    {
        using var f = Battle("DEFAULT", 9);
        var captain = Boss<Captain>(f);
        // The first hit may cause a flinch of its own: from full health to 0.85 crosses 0.9. The
        // second that follows lets it end, so the captain is back in idle before the hit under
        // test.
        Hurt(captain, from);
        f.host.RunSeconds(1);
        Assert.Equal("idle", captain.anim!.currentClip);

        Hurt(captain, to);

        // From 0.95 to 0.85 crosses 0.9 and plays idle4; from 0.85 to 0.81 crosses no tenth and
        // leaves idle running.
        Assert.Equal(flinch ? "idle4" : "idle", captain.anim.currentClip);
    }

    [Fact]
    public void A_one_shot_clip_takes_no_flinch_and_air_help_waits_for_none()
    {
        using var f = Battle("DEFAULT", 9);
        var captain = Boss<Captain>(f);
        Captain.AirHelp();
        Assert.Equal("idle2", captain.anim!.currentClip);

        // Both hits cross a tenth, 0.9 and then 0.8, yet neither cuts the running one-shot clip
        // short.
        Hurt(captain, 0.85f);
        Assert.Equal("idle2", captain.anim.currentClip);
        Hurt(captain, 0.7f);
        Assert.Equal("idle2", captain.anim.currentClip);
        Assert.True(f.host.RunUntil(() => captain.anim.currentClip == "idle", 200));
        Captain.AirHelp();
        Assert.Equal("idle2", captain.anim.currentClip);
    }

    [Fact]
    public void A_hit_passes_one_damage_stage_of_the_captain_and_his_look_moves_on_his_sheet()
    {
        using var f = Battle("DEFAULT", 9);
        var captain = Boss<Captain>(f);
        var uv0 = captain.smr!.holder!.mesh!.uv[0];

        Hurt(captain, 0.2f);
        // A hit down to 0.2 moves the look by one stage, however much health it takes; the smaller
        // second hit brings the next stage.
        Assert.Equal(1, captain._dmg);
        // The looks lie on a sheet of two by two. Stage 1 is half a sheet along in u; stage 2 goes
        // back to the first u and half a sheet along in v.
        Assert.Equal(uv0.X + 0.5f, captain.smr.holder!.mesh!.uv[0].X, 3);
        Hurt(captain, 0.15f);
        Assert.Equal(2, captain._dmg);
        Assert.Equal(uv0.X, captain.smr.holder!.mesh!.uv[0].X, 3);
        Assert.Equal(uv0.Y + 0.5f, captain.smr.holder!.mesh!.uv[0].Y, 3);
    }

    [Fact]
    public void The_special_idle_comes_after_fifteen_quiet_seconds_and_a_flinch_only_pauses_the_count()
    {
        using var f = Battle("DEFAULT", 9);
        var captain = Boss<Captain>(f);
        f.host.RunSeconds(10);
        Hurt(captain, 0.85f);
        Assert.True(f.host.RunUntil(() => captain.anim!.currentClip == "idle", 120));
        // 10 s before the flinch and 4.8 s after it make 14.8 s of quiet, just short of fifteen;
        // the next 0.4 s pass the mark. Had the flinch reset the count, it would stand at 5.2 s
        // and idle3 would not come.
        f.host.RunSeconds(4.8f);
        Assert.Equal("idle", captain.anim!.currentClip);
        f.host.RunSeconds(0.4f);
        Assert.Equal("idle3", captain.anim.currentClip);
    }

    [Fact]
    public void Air_help_without_a_captain_does_nothing()
    {
        using var f = Battle("TRICORNIX", 69);
        Captain.AirHelp();
        Assert.Null(Captain.current);
    }

    // ---------- vampire ----------

    [Fact]
    public void Shots_and_blasts_leave_the_vampire_whole_and_the_tenth_carrot_bomb_beats_him()
    {
        using var f = Battle("DRACULA", 39);
        var vampire = Boss<Dracula>(f);
        // Neither a direct hit nor a blast at his own position lowers his health; ApplyDamageBoss
        // is the way that does.
        vampire.ApplyDamage(100);
        Boom.MakeDamage(vampire.transform.position, 3 * CONST.CELL_RADIUS, 100, true);
        Assert.Equal(CONST.DRACULA_HEALTH, vampire.health);

        // Ties two constants together: nine carrot hits must leave some health and ten must use it
        // up, so a change to either CARROT_DAMAGE or DRACULA_HEALTH has to keep this ratio.
        for (int i = 0; i < 9; i++) Quillmoor.Enemies.ApplyDamageBoss(CONST.CARROT_DAMAGE);
        Assert.True(vampire.health > 0);
        Quillmoor.Enemies.ApplyDamageBoss(CONST.CARROT_DAMAGE);
        Assert.True(vampire.health <= 0);
        Assert.Equal(DRACULA_PHASE.RETIRE, vampire.phase);
    }

    [Theory]
    [InlineData(DRACULA_PHASE.IDLE, DRACULA_PHASE.IDLE_3)]
    [InlineData(DRACULA_PHASE.IDLE_2, DRACULA_PHASE.IDLE_2)]
    public void The_vampire_winces_at_a_quarter_only_when_idling(DRACULA_PHASE during, DRACULA_PHASE after)
    {
        using var f = Battle("DRACULA", 39);
        var vampire = Boss<Dracula>(f);
        vampire._phase = during;

        Hurt(vampire, 0.7f);

        // The damage stage moves on in both cases, since 0.7 lies below three quarters. Just the
        // wince depends on the phase: IDLE turns to IDLE_3, while IDLE_2 plays on.
        Assert.Equal(1, vampire._dmg);
        Assert.Equal(after, vampire.phase);
    }

    // ---------- king ----------

    static KingBoss King(BattleFixture f, KING_PHASE phase)
    {
        var king = Boss<KingBoss>(f);
        king._phase = phase;
        return king;
    }

    [Fact]
    public void A_small_loss_while_aiming_makes_the_king_miss_and_keep_his_aim_count()
    {
        using var f = Battle("KING", 99);
        var king = King(f, KING_PHASE.AIM_LOOP);
        king._aimCount = 3;
        int shots = 0;

        Hurt(king, 0.95f);

        Assert.Equal(KING_PHASE.MISS, king.phase);
        // The aim count survives the miss, so the king goes on from 3 instead of starting over.
        Assert.Equal(3, king._aimCount);
        for (int i = 0; i < 60; i++)
        {
            f.host.Step();
            // Adds up the bullets present in each frame. One bullet in any of the 60 frames makes
            // the sum nonzero, even if it is gone before the end.
            shots += BaseEnemy.all.Count(e => e is KingBullet);
        }
        Assert.Equal(0, shots);
    }

    [Fact]
    public void A_wound_during_a_cry_waits_for_the_cry_to_end()
    {
        using var f = Battle("KING", 99);
        var king = King(f, KING_PHASE.CRY);

        Hurt(king, 0.84f);

        // The wound is kept in a flag while the cry runs. When the cry ends, the flag sends the
        // king into WOUND and is cleared, so the same hit does not wound him twice.
        Assert.True(king._wasWounded);
        Assert.Equal(KING_PHASE.CRY, king.phase);
        Assert.True(f.host.RunUntil(() => king.phase != KING_PHASE.CRY, 120));
        Assert.Equal(KING_PHASE.WOUND, king.phase);
        Assert.False(king._wasWounded);
    }

    [Fact]
    public void The_kings_look_moves_a_quarter_at_75_50_and_25_percent_and_his_crown_keeps_its_own()
    {
        using var f = Battle("KING", 99);
        var king = Boss<KingBoss>(f);
        // Vertex 0 belongs to the body and vertex 4 to the crown. Both are read afresh from the
        // mesh on each call, so a replaced mesh or array is seen too.
        float Body() => king.smr!.holder!.mesh!.uv[0].X;
        float Crown() => king.smr!.holder!.mesh!.uv[4].X;
        float body0 = Body(), crown0 = Crown();

        float[] shares = { 0.74f, 0.49f, 0.24f };
        for (int i = 0; i < shares.Length; i++)
        {
            // Each hit passes one quarter mark: 0.74, 0.49 and 0.24 shift the body by 0.25, 0.5
            // and 0.75 from where it began.
            Hurt(king, shares[i]);
            Assert.Equal(body0 + 0.25f * (i + 1), Body(), 3);
            Assert.Equal(crown0, Crown(), 3);
        }
    }

    [Fact]
    public void The_kings_shot_flies_to_a_sack_and_takes_a_seed_but_no_hit_reaches_it()
    {
        using var f = Battle("KING", 99);
        var king = Boss<KingBoss>(f);
        int seeds = Fertilizer.GetCount();
        king.Shot();
        var shot = Assert.Single(BaseEnemy.all.OfType<KingBullet>());
        Assert.False(shot.CanCollide());
        Assert.False(shot.CanEat());
        // A hit of 100 leaves the shot flying, as the lost seed below proves.
        shot.ApplyDamage(100);

        Assert.True(f.host.RunUntil(() => !shot.IsAlive, 60));
        Assert.Equal(seeds - 1, Fertilizer.GetCount());
    }

    // ---------- cannon boss ----------

    [Fact]
    public void The_first_real_cannonball_comes_after_the_eighth_reload()
    {
        using var f = Battle("TRICORNIX", 69);
        var boss = Boss<Tricornix>(f);
        int reloads = 0, shortShots = 0;
        var last = boss.phase;
        for (int frame = 0; frame < 60 * 120; frame++)
        {
            f.host.Step();
            // Counts entries into a phase, not frames spent in it, by acting just when the phase
            // differs from the last frame's.
            if (boss.phase == last) continue;
            last = boss.phase;
            if (last == TRICORNIX_PHASE.RELOAD_END) reloads++;
            if (last == TRICORNIX_PHASE.ATTACK_MISS_START) shortShots++;
            if (last is TRICORNIX_PHASE.ATTACK_1_START or TRICORNIX_PHASE.ATTACK_2_START) break;
        }
        // The loop ends at the first real attack or after two minutes; in the latter case the
        // phase check below fails.
        Assert.Equal(8, reloads);
        Assert.True(boss.phase is TRICORNIX_PHASE.ATTACK_1_START or TRICORNIX_PHASE.ATTACK_2_START);
        // Short shots fall between the reloads, so eight reloads leave room for seven at most.
        Assert.True(shortShots <= 7);
    }

    [Fact]
    public void A_short_shot_drops_down_to_the_left_for_a_second_and_takes_no_seed()
    {
        using var f = Battle("TRICORNIX", 69);
        var boss = Boss<Tricornix>(f);
        int seeds = Fertilizer.GetCount();
        boss.Miss();
        var ball = Assert.Single(BaseEnemy.all.OfType<TricornixBullet>());
        var start = ball.transform.position;
        f.host.RunSeconds(0.5f);
        Assert.True(ball.transform.position.X < start.X && ball.transform.position.Y < start.Y);
        // 30 frames have passed and up to 40 more are allowed, so the ball must be gone a little
        // over a second after it was fired.
        Assert.True(f.host.RunUntil(() => !ball.IsAlive, 40));
        Assert.Equal(seeds, Fertilizer.GetCount());
    }

    [Fact]
    public void Shots_in_flight_when_the_boss_is_beaten_take_no_seed()
    {
        using var f = Battle("TRICORNIX", 69);
        var boss = Boss<Tricornix>(f);
        int seeds = Fertilizer.GetCount();
        boss.Shot();
        var ball = Assert.Single(BaseEnemy.all.OfType<TricornixBullet>());

        // The ball is already in the air when the boss falls. It must still vanish, but the seed
        // count may not change, or a won battle could yet lose its last seed.
        Hurt(boss, 0);

        Assert.True(f.host.RunUntil(() => !ball.IsAlive, 60));
        Assert.Equal(seeds, Fertilizer.GetCount());
        Assert.True(f.host.RunUntil(() => GameLogic.phase == GAME_PHASE.END_LEVEL, 60 * 4));
        Assert.False(GameLogic.isLose);
    }

    // ---------- the cage ----------

    static int Breaks(BossPlant cage) => cage.GetComponentsInChildren<ParticleEmitter>(true).Count(e => e.sceneObject.name == "CageBreak");

    [Theory]
    // kind, share after the hit, cage stages, effect stages, break effects shown
    [InlineData("PEAS", 0.9f, 0, 1, 1)]
    [InlineData("PEAS", 0.65f, 1, 1, 1)]
    [InlineData("TOMATO", 0.95f, 1, 1, 1)]
    [InlineData("TOMATO", 0.45f, 1, 1, 1)]
    public void One_cage_stage_and_one_effect_stage_pass_per_hit(string kind, float share, int cage, int effect, int breaks)
    {
        using var f = Battle(kind, 30);
        var boss = Boss<BossPlant>(f);

        Hurt(boss, share);

        // Cage and effect have separate counters with marks of their own. At 0.9 the PEAS cage is
        // still whole though its effect has played, while TOMATO at 0.95 has moved both. Its hit
        // down to 0.45 also moves each by one stage and no more.
        Assert.Equal(cage, boss._dmg);
        Assert.Equal(effect, boss._dmgEffect);
        Assert.Equal(breaks, Breaks(boss));
        Assert.Equal(cage == 1 ? BossPlant.CRACKED : BossPlant.INTACT, boss.cageMat!.textureOffset);
    }

    [Fact]
    public void The_captive_plays_no_part_until_the_cage_breaks_and_then_celebrates()
    {
        using var f = Battle("PEAS", 30, plants: "SUNFLOWER_AG NONE NONE");
        var boss = Boss<BossPlant>(f);
        var plant = boss._plant!.GetComponent<BasePlant>()!;
        Assert.False(plant.enabled);
        Assert.True(plant.glow == null);
        // Slot 0 holds a planted sunflower, so this also shows that the captive has not taken the
        // place of a real plant.
        for (int slot = 0; slot < 3; slot++) Assert.NotSame(plant, PlantControl.Plant(slot));
        // Three seconds of battle leave the captive in IDLE, because its component is disabled and
        // does not run.
        f.host.RunSeconds(3);
        Assert.Equal(PLANT_PHASE.IDLE, plant.phase);

        Hurt(boss, 0);

        Assert.False(boss.cage!.activeSelf);
        Assert.Equal(PLANT_PHASE.VICTORY, plant.phase);
        // Unlike the other bosses, the cage wins the battle within the breaking hit, without an
        // end clip to wait for.
        Assert.Equal(GAME_PHASE.END_LEVEL, GameLogic.phase);
        // Fails just when the latest comic text is SMASHED; no text at all, or another one,
        // passes.
        Assert.Null(ComicsText.prev?.type == COMICS_TEXT.SMASHED ? ComicsText.prev : null);
    }

    [Fact]
    public void A_caged_frog_takes_no_taps_until_it_is_freed_and_then_celebrates()
    {
        using var f = Battle("FROGGY", 30);
        var boss = Boss<BossPlant>(f);
        var frog = boss._plant!.GetComponent<Frog>()!;
        // The captive frog has to refuse input while caged, since a frog otherwise reacts to taps.
        Assert.False(frog.CanProcess());

        Hurt(boss, 0);

        Assert.Equal("victory", boss._plant.GetComponentInChildren<ClipPlayer>()!.currentClip);
        Assert.Equal(GAME_PHASE.END_LEVEL, GameLogic.phase);
    }

    [Fact]
    public void A_cage_without_its_captives_template_stays_empty_and_says_so()
    {
        using var f = new BattleFixture(BattleFixture.Level("WAVE 1000", "ENEMY_LOOP_APPEARANCE\nINFANTRY 1000\nBOSS_TYPE\nFROGGY"), 30);
        // The template has to go after the fixture is built and before play starts, when the boss
        // is made. Battle would start play at once, so the fixture is built by hand here.
        Prefabs._this!._frog = null;
        f.StartPlay();
        f.host.Step();
        var boss = Boss<BossPlant>(f);
        Assert.Null(boss._plant);
        Assert.True(Log.Contains("the cage stays empty", LogLevel.Warning));
        // An empty cage can still be broken and still wins the level, so a missing template does
        // not block the player.
        Hurt(boss, 0);
        Assert.Equal(GAME_PHASE.END_LEVEL, GameLogic.phase);
    }

    // ---------- the spawner's wait on boss levels ----------

    [Fact]
    public void A_wave_entry_that_waits_for_the_field_waits_for_the_others_and_not_for_the_boss_or_its_shots()
    {
        using var f = Battle("KING", 99, "INFANTRY 0.5 0 True\nHEAVY_INFANTRY 1000");
        var king = Boss<KingBoss>(f);
        Assert.True(f.host.RunUntil(() => BaseEnemy.all.OfType<Infantry>().Any(), 60));
        f.host.RunSeconds(1);
        // The index is already at 1, the entry after the infantry, but that entry is held back as
        // long as an infantryman is alive.
        Assert.Equal(1, f.spawner._currentAppearanceEnemy);
        // Iterates over a copy, because a kill may change BaseEnemy.all during the loop.
        foreach (var e in BaseEnemy.all.OfType<Infantry>().ToList()) e.ApplyDamage(e.health);
        // Shots keep flying the whole time: they count no more than the boss.
        int frame = 0;
        Assert.True(f.host.RunUntil(() =>
        {
            // A shot every 12 frames, five a second, keeps bullets in the air while the spawner
            // decides. The index must still reach 2 with the king alive.
            if (frame++ % 12 == 0) king.Shot();
            return f.spawner._currentAppearanceEnemy == 2;
        }, 60 * 5), "the list stalled on the boss");
    }
}
