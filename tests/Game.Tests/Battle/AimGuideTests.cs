/*
 * Checks the aiming dots of a planted gun and the turn of its head, in a real battle run by the
 * headless host. Start begins play and plants the gun, and AimAt aims it and waits for the aim
 * loop. The guide methods are then called directly with a list's Add to collect dot positions,
 * while DotsDrawn counts what the frame drew. Aiming moves the mouth, so tests that need its exact
 * position read it again after AimAt.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Tests.Battle;

/// <summary>The dots a gun shows while aiming, and the head that turns toward the aim.</summary>
public sealed class AimGuideTests : IDisposable
{
    readonly BattleFixture _f;
    Peas _plant = null!;

    public AimGuideTests()
    {
        _f = new BattleFixture(PlantDriver.Level("PEAS NONE NONE", "WAVE 600\nINFANTRY 1"));
        // DotsDrawn reads World.drawList, so the host has to build it even though nothing is
        // shown.
        _f.host.buildsDrawList = true;
    }

    public void Dispose() => _f.Dispose();

    Peas Start()
    {
        _f.StartPlay();
        // The cast holds because the level text names PEAS as the first plant.
        return _plant = (Peas)PlantControl.Plant(0)!;
    }

    void AimAt(Vector2 aim)
    {
        _plant.Aim(aim);
        // Waits out the aim's opening phase, up to 60 frames, since the dots show only in the
        // loop.
        Assert.True(_f.host.RunUntil(() => _plant.phase == PLANT_PHASE.AIM_LOOP, 60));
    }

    List<Vector3> Straight()
    {
        var dots = new List<Vector3>();
        _plant.StraightGuide(BasePlant.FieldBounds, dots.Add);
        return dots;
    }

    /// <summary>Quads the frame drew with the aim-dot texture.</summary>
    int DotsDrawn()
    {
        var tex = Prefabs.mat!.texture;
        int quads = 0;
        // Dots may share one draw command, so they are counted by indices: six per quad, which
        // makes 30 indices five dots.
        foreach (var c in World.drawList.commands)
            if (c.kind == DrawKind.Triangles && c.texture == tex) quads += c.indexCount / 6;
        return quads;
    }

    [Fact]
    public void Dots_show_only_while_the_aim_loops()
    {
        Start();
        _f.host.Step();
        Assert.Equal(0, DotsDrawn());
        AimAt(new Vector2(3, 0));
        _f.host.Step();
        int dots = DotsDrawn();
        Assert.True(dots > 5, $"{dots} dots");
        // Ties the drawn picture to the computed guide: one quad for each point.
        Assert.Equal(Straight().Count, dots);
        _plant.Shot();
        _f.host.Step();
        Assert.Equal(0, DotsDrawn());
    }

    [Fact]
    public void A_straight_guide_puts_a_dot_every_045_units_along_the_aim_and_stops_at_the_field_bounds()
    {
        Start();
        AimAt(new Vector2(3, _plant.mouth!.position.Y));
        var m = _plant.mouth.position;
        var dots = Straight();
        // The aim lies in the plane z = 0, so the direction also has a depth part of -m.Z, and the
        // 0.45 spacing is measured in three dimensions.
        var d = Vector3.Normalize(new Vector3(3 - m.X, _plant._aimPosition.Y - m.Y, -m.Z));
        // The first dot sits 0.45 from the mouth, not on it, hence i + 1.
        for (int i = 0; i < dots.Count; i++) Assert.True(Vector3.Distance(m + d * 0.45f * (i + 1), dots[i]) < 1e-4f);
        Assert.True(dots[^1].X <= PathClass.XToCellCenterX(12));
        // One more dot would pass the centre of column 12, so the guide did not stop early.
        Assert.True((m + d * 0.45f * (dots.Count + 1)).X > PathClass.XToCellCenterX(12));

        // Steeply up: the guide ends at the centre of row -1.
        AimAt(new Vector2(m.X + 2, 3.1f));
        dots = Straight();
        Assert.All(dots, p => Assert.True(p.Y <= PathClass.YToCellCenterY(-1)));
        // Dots are 0.45 apart, so the last one can be at most that far below the bound.
        Assert.True(dots[^1].Y > PathClass.YToCellCenterY(-1) - 0.45f);
    }

    [Fact]
    public void The_corn_guide_keeps_to_its_own_fixed_bounds()
    {
        Start();
        // The same steep aim that ends at row -1 under FieldBounds, so the last check can show
        // that CornBounds reach higher.
        AimAt(new Vector2(_plant.mouth!.position.X + 2, 3.1f));
        var dots = new List<Vector3>();
        _plant.StraightGuide(BasePlant.CornBounds, dots.Add);
        Assert.NotEmpty(dots);
        Assert.All(dots, p => Assert.True(p.Y <= 4 && p.X <= 5 && p.Y >= -4));
        Assert.True(dots[^1].Y > PathClass.YToCellCenterY(-1)); // past the other guns' top bound
    }

    [Fact]
    public void A_guide_that_never_leaves_its_bounds_stops_after_a_bounded_number_of_dots()
    {
        Start();
        AimAt(new Vector2(0, 0));
        // Aimed at the mouth itself: the direction points only into the screen.
        var m = _plant.mouth!.position;
        // Written straight to the field after the aim has settled, because another Aim would move
        // the mouth again. X and Y then stay constant along the guide, and only the sample limit
        // ends it.
        _plant._aimPosition = new Vector2(m.X, m.Y);
        Assert.Equal(BasePlant.MAX_GUIDE_SAMPLES, Straight().Count);
    }

    [Fact]
    public void A_lob_guide_follows_the_shot_arc_from_thirty_degrees_and_ends_below_row_eight()
    {
        Start();
        AimAt(new Vector2(_plant.mouth!.position.X + 4, _plant.mouth.position.Y));
        var m = _plant.mouth.position;
        // The mouth moved during AimAt, so the target is set again, exactly level with it and 4
        // units ahead; for a level target the launch angle is 30 degrees.
        _plant._aimPosition = new Vector2(m.X + 4, m.Y);
        var dots = new List<Vector3>();
        _plant.LobGuide(dots.Add);
        Assert.True(dots.Count > 10);
        var v = PathClass.BallisticVelocity(m, new Vector3(m.X + 4, m.Y, 0));
        Assert.Equal(30, MathF.Atan2(v.Y, v.X) * Mathx.Rad2Deg, 2);
        foreach (var p in dots)
        {
            // X grows evenly with time, so a dot's X gives its flight time, and the parabola at
            // that time must give its Y.
            float t = (p.X - m.X) / v.X;
            Assert.Equal(PathClass.CalculatePositionParabola(m, v, t).Y, p.Y, 3);
        }
        // About 0.45 apart along the arc; the last dot is still inside, the arc went on below row 8.
        for (int i = 1; i < dots.Count; i++) Assert.InRange(Vector3.Distance(dots[i], dots[i - 1]), 0.4f, 0.5f);
        Assert.True(dots[^1].Y >= PathClass.YToCellCenterY(8) && dots[^1].X <= PathClass.XToCellCenterX(12));
        // The arc ends at whichever bound it meets first, so being close to either one is enough.
        Assert.True(dots[^1].Y - PathClass.YToCellCenterY(8) < 1.5f || PathClass.XToCellCenterX(12) - dots[^1].X < 0.5f);
    }

    [Fact]
    public void The_head_swings_to_the_aim_while_aiming_and_firing_and_back_at_the_attack_end()
    {
        Start();
        var head = _plant.head_!;
        var m = _plant.mouth!.position;
        var aim = new Vector2(m.X + 3, m.Y + 2);
        // An aim 3 across and 2 up gives about 33.7 degrees; the head's full turn is 0.85 of that,
        // about 28.6, with a negative sign.
        float alpha = MathF.Atan2(aim.Y - m.Y, aim.X - m.X) * Mathx.Rad2Deg;
        _plant.Aim(aim);
        _f.host.Run(6);
        float mid = Turn(head);
        // After six frames the head must be on its way, between 20 and 70 percent of the full
        // turn, so a jump straight to the aim fails.
        Assert.InRange(mid, -0.85f * alpha * 0.7f, -0.85f * alpha * 0.2f);
        Assert.True(_f.host.RunUntil(() => _plant.phase == PLANT_PHASE.AIM_LOOP, 30));
        _f.host.Step();
        // The aim moves the mouth; the turn follows the angle seen from it.
        m = _plant.mouth.position;
        alpha = MathF.Atan2(aim.Y - m.Y, aim.X - m.X) * Mathx.Rad2Deg;
        Assert.InRange(Turn(head), -0.85f * alpha - 5, -0.85f * alpha + 5);
        // The barrel now points up at the aim: the mouth has risen above the head's centre.
        Assert.True(_plant.mouth.position.Y > head.position.Y + 0.1f);

        _plant.Shot();
        Assert.True(_f.host.RunUntil(() => _plant.phase == PLANT_PHASE.ATTACK_END, 30));
        _f.host.Step();
        // When the attack end begins, over half the turn must be left: the head stays on the aim
        // while firing and swings back only afterwards.
        Assert.True(MathF.Abs(Turn(head)) > 0.5f * 0.85f * alpha);
        Assert.True(_f.host.RunUntil(() => _plant.phase == PLANT_PHASE.IDLE, 60));
        _f.host.Step();
        Assert.True(MathF.Abs(Turn(head)) < 5, $"idle head at {Turn(head)}");
    }

    /// <summary>The head's y angle in -180..180.</summary>
    static float Turn(Transform head)
    {
        // The remainder keeps its sign, so both sides need folding: 350 becomes -10 and -350
        // becomes 10.
        float y = head.localEulerAngles.Y % 360;
        return y > 180 ? y - 360 : y < -180 ? y + 360 : y;
    }
}
