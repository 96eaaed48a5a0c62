/*
 * Checks what a blast does to the enemies in its reach, how its kills are counted and paid, and
 * how the explosion sprite runs and disappears. Target is a plain enemy whose health and box the
 * tests choose. BoomTests starts one battle per test, without plants, and its level leaves the
 * field free of walkers, so BaseEnemy.all holds just the targets added here. Targets need one host
 * step after they are created before a blast is fired at them.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Tests.Battle;

/// <summary>A still target with a health of its own; it removes itself when it dies.</summary>
public sealed class Target : BaseEnemy
{
    public float startHealth = 1;
    /// <summary>Width and height of the box from the feet up; the base box when zero.</summary>
    public Vector2 size;

    public override Trell.Box _GetCollider()
    {
        // The box is centred on X and rises from the position: size (1, 2) at the origin spans
        // (-0.5, 0) to (0.5, 2).
        if (size == Vector2.Zero) return base._GetCollider();
        var p = transform.position;
        return new Trell.Box(new Vector2(p.X - size.X / 2, p.Y), new Vector2(p.X + size.X / 2, p.Y + size.Y));
    }

    public override void Init() => _health = _healthMax = startHealth;

    /// <summary>
    /// Writes the fields directly, so SetHealth(0) starts no death and leaves a dead enemy standing
    /// in the scene.
    /// </summary>
    public void SetHealth(float h) => _health = _healthMax = h;

    public override void StartDeath(bool burn)
    {
        base.StartDeath(burn);
        World.Destroy(sceneObject);
    }

    public static Target At(Vector2 p, float health = 1, Vector2 size = default)
    {
        var o = new SceneObject("target");
        o.transform.position = new Vector3(p, 0);
        var t = o.AddComponent<Target>();
        t.SetHealth(health);
        t.size = size;
        return t;
    }
}

public sealed class BoomTests : IDisposable
{
    readonly BattleFixture _f;

    public BoomTests()
    {
        _f = new BattleFixture(PlantDriver.Level("NONE NONE NONE", "WAVE 600\nINFANTRY 1"));
        _f.StartPlay();
    }

    public void Dispose() => _f.Dispose();

    /// <summary>Targets in a row at (0, 0), (0.3, 0)…, colliders ready.</summary>
    List<Target> Row(int count, float health)
    {
        var list = new List<Target>();
        for (int i = 0; i < count; i++) list.Add(Target.At(new Vector2(0.3f * i, 0), health));
        _f.host.Step();
        return list;
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 5)]
    [InlineData(3, 10)]
    [InlineData(4, 15)]
    [InlineData(5, 20)]
    [InlineData(7, 20)]
    public void A_blast_counts_its_kills_and_pays_multi_kill_points(int kills, int points)
    {
        // Points are 5 for each kill after the first, up to 20: two kills pay 5, four pay 15, and
        // five or seven both pay 20. The GODLIKE count and text begin at five.
        Row(kills, 1);
        var survivor = Target.At(new Vector2(0.1f, 0.2f), 100);
        _f.host.Step();
        int before = GameLogic.levelPoints;
        // X 0.9 is the middle of the longest row, seven targets from 0 to 1.8, so a radius of 3
        // reaches them all. Damage 2 kills those with health 1 and leaves the survivor at 98,
        // which makes it one more hit than kills.
        int kill = Boom.MakeDamage(new Vector3(0.9f, 0.3f, 0), 3, 2, false, out int hits);
        Assert.Equal(kills, kill);
        Assert.Equal(kills + 1, hits);
        Assert.Equal(98, survivor.health);
        Assert.Equal(before + points, GameLogic.levelPoints);
        Assert.Equal(kills >= 5 ? 1 : 0, AchievementCounts.Of(ACHIEVEMENT.GODLIKE));
        Assert.Equal(kills >= 5, ComicsText.prev?.type == COMICS_TEXT.GODLIKE);
    }

    [Fact]
    public void An_enemy_left_at_exactly_zero_is_hit_but_not_a_kill_and_a_dead_one_is_skipped()
    {
        var exact = Target.At(new Vector2(0, 0), 2);
        var dead = Target.At(new Vector2(0.2f, 0), 2);
        _f.host.Step();
        // Done after the step, so the dead target has been through the same setup as the live one
        // and only its health sets it apart.
        dead.SetHealth(0);
        // Damage 2 on health 2 leaves exactly 0. A kill needs health below zero, so this is a hit
        // only.
        int kills = Boom.MakeDamage(Vector3.Zero, 2, 2, false, out int hits);
        Assert.Equal(0, kills);
        Assert.Equal(1, hits);
        Assert.Equal(0, exact.health);
        Assert.Equal(0, dead.health);
    }

    [Fact]
    public void A_blast_out_of_reach_hits_nobody_and_shows_only_its_sprite()
    {
        Row(3, 1);
        int before = GameLogic.levelPoints;
        // The nearest target stands at the origin, about 5.8 units from this point.
        int kills = Boom.Show(new Vector3(-5, 3, 0), 0.5f, 10, true, 0, false, out int hits);
        Assert.Equal((0, 0), (kills, hits));
        Assert.Equal(before, GameLogic.levelPoints);
        Assert.Single(Boom.all);
        Assert.Equal(3, BaseEnemy.all.Count);
    }

    [Fact]
    public void Show_without_a_sprite_only_damages_and_without_splash_only_shows()
    {
        Row(2, 1);
        // Sprite number -1 means no sprite. The blast kills and removes both targets, so the
        // second row starts on an empty field.
        Assert.Equal(2, Boom.Show(Vector3.Zero, 1, 5, true, -1, false));
        Assert.Empty(Boom.all);
        Row(2, 1);
        // With the splash flag false the damage of 5 is ignored, though both targets are in reach.
        Assert.Equal(0, Boom.Show(Vector3.Zero, 1, 5, false, 2, false, out int hits));
        Assert.Equal(0, hits);
        Assert.Single(Boom.all);
        Assert.All(BaseEnemy.all, e => Assert.True(e.health > 0));
    }

    [Fact]
    public void The_sprite_plays_its_sheet_from_the_top_left_cell_to_the_bottom_right_in_front_of_the_field_and_goes()
    {
        Boom.Show(new Vector3(1, 1, -7), 0.5f, 0, false, 0, false);
        var boom = Boom.all[0];
        var mesh = boom.GetComponent<MeshHolder>()!.mesh!;
        // The sprite's scale is 2.4 times the blast radius, here 1.2.
        Assert.Equal(2.4f * 0.5f, boom.transform.localScale.X, 4);
        _f.host.Step();
        Assert.Equal(-8, boom.transform.position.Z);
        // The first cell shown is the sheet's top-left: u from 0, v (up) from 0.75.
        var uv = mesh.uv;
        // The sheet is 4 by 4, so a cell is 0.25 wide and high. Corner 0 is the cell's bottom
        // right and corner 2 its top left.
        Assert.Equal(new Vector2(0.25f, 0.75f), uv[0]);
        Assert.Equal(new Vector2(0, 1), uv[2]);

        var cells = new List<Vector2>();
        // Each cell is noted before the step, so the last entry is what was on show just before
        // the sprite went. The limit of 100 stops the loop if it never goes.
        while (boom.IsAlive && cells.Count < 100)
        {
            // Corner 3 is the cell's bottom left, which runs from (0, 0.75) for the first cell to
            // (0.75, 0) for the last.
            cells.Add(mesh.uv[3]);
            _f.host.Step();
        }
        Assert.InRange(cells.Count, 44, 47); // 0.75 s at 60 frames a second
        Assert.Equal(new Vector2(0.75f, 0), cells[^1]); // the bottom-right cell last
        Assert.All(cells, c => Assert.True(c.X >= 0 && c.X <= 0.75f && c.Y >= 0 && c.Y <= 0.75f));
    }

    [Fact]
    public void While_paused_a_sprite_keeps_its_cell_and_stays()
    {
        Boom.Show(Vector3.Zero, 0.5f, 0, false, 1, false);
        var boom = Boom.all[0];
        _f.host.Run(10);
        var cell = boom.GetComponent<MeshHolder>()!.mesh!.uv[3];
        GameLogic.Pause();
        // 120 frames are 2 s, well over the sprite's 0.75 s, so a sprite that ignored the pause
        // would be gone. The 60 frames after the pause cover the rest of its run.
        _f.host.Run(120);
        Assert.True(boom.IsAlive);
        Assert.Equal(cell, boom.GetComponent<MeshHolder>()!.mesh!.uv[3]);
        GameLogic.UnPause();
        _f.host.Run(60);
        Assert.False(boom.IsAlive);
    }
}
