/*
 * Checks small components that move, turn, skew or animate an object, each alone on a bare host
 * with no battle scene. Most tests build an object, add the component, run a counted number of
 * frames and read the result; Slow is checked through its static functions, without an object. The
 * frame counts matter: they are picked to fall just before or just after the moment a component
 * acts.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Foundation;

/// <summary>The small animators' edge cases, on a bare headless world.</summary>
public sealed class AnimatorTests : IDisposable
{
    readonly HeadlessHost _host = new(1);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The four frames share half a second, 0.125 s each, and the time wraps: 0.55 s counts as 0.05
    /// s and shows frame 0, while 0.3 s is 2.4 quarters and shows frame 2. Offsets go by half a
    /// sheet.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 2, 0.5f, 0.5f)]
    [InlineData(0.55f, 0, 0.5f, 0f)]
    [InlineData(0.1f, 0, 0.5f, 0f)]
    [InlineData(0.2f, 1, 0f, 0f)]
    [InlineData(0.45f, 3, 0f, 0.5f)]
    // Just below a half second the sheet stays on its last quarter, never off the sheet.
    [InlineData(0.4999999f, 3, 0f, 0.5f)]
    public void Slow_shows_the_quarter_of_the_fixed_time(float t, int frame, float u, float v)
    {
        Assert.Equal(frame, Slow.Frame(t));
        Assert.Equal(new Vector2(u, v), Slow.Offset(t));
    }

    [Fact]
    public void Rotate_at_speed_two_steps_every_half_second_and_first_shows_330_degrees()
    {
        var o = new SceneObject("hand");
        o.AddComponent<Rotate>().speed = 2;
        // At 60 frames a second, 29 frames are about 0.483 s, just short of the first step; the
        // two single steps carry the time past 0.5 s.
        _host.Run(29);
        Assert.Equal(0, Rotate.phase);
        _host.Step();
        _host.Step();
        // The phase goes down from 0 and wraps to 11, and 11 × 30 gives the 330 degrees.
        Assert.Equal(11, Rotate.phase);
        Assert.Equal(330, o.transform.eulerAngles.Z, 2);
        // The phase and its clock are static, so without this reset they would carry over into the
        // next process.
        ProcessReset.Run();
        Assert.Equal(0, Rotate.phase);
        Assert.Equal(0, Rotate._time);
    }

    [Fact]
    public void UV2Offset_wraps_a_step_below_zero_to_two_thirds()
    {
        var o = new SceneObject("strip");
        var mat = new Material("m") { textureOffset = new Vector2(0, 0.05f) };
        var s = o.AddComponent<UV2Offset>();
        s.mat = mat;
        s.speed = new Vector2(0, -0.1f);
        // Eleven fixed steps of 0.02 s make one move.
        _host.Run(14);
        // 0.05 - 0.1 is -0.05, which is below zero and so becomes 0.66666, not the 0.95 of a plain
        // wrap.
        Assert.Equal(0.66666f, mat.textureOffset.Y, 5);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(2, false)]
    public void Skew_sways_the_top_pair_of_a_quad_and_leaves_a_smaller_mesh_alone(int vertices, bool sways)
    {
        var o = new SceneObject("bush");
        var mesh = new Mesh();
        var v = new Vector3[vertices];
        // Puts two vertices on each row: 0 and 1 at height 0, 2 and 3 at height 1, with x going
        // 0.5, -0.5.
        for (int i = 0; i < vertices; i++) v[i] = new Vector3(i % 2 == 0 ? 0.5f : -0.5f, i / 2, 0);
        mesh.SetVertices(v);
        o.AddComponent<MeshHolder>().mesh = mesh;
        var skew = o.AddComponent<Skew>();
        skew.amplitude = 0.2f;
        skew.period = 0.5f;
        _host.Run(20);
        var now = mesh.vertices;
        if (!sways)
        {
            // With fewer than four vertices there is no quad to sway, and the mesh has to stay
            // exactly as it was.
            Assert.Equal(v, now);
            return;
        }
        // Both top corners move by the same sway off the unit quad's ±0.5; the bottom ones stay.
        Assert.Equal(now[1].X - 0.5f, now[2].X + 0.5f, 5);
        Assert.InRange(now[1].X - 0.5f, -0.2f, 0.2f);
        Assert.Equal(v[0], now[0]);
        Assert.Equal(v[3], now[3]);
    }

    [Fact]
    public void ControlAnimation_plays_hide_and_show_and_two_toggles_change_nothing()
    {
        var o = new SceneObject("panel");
        var player = o.AddComponent<ClipPlayer>();
        player.AddClips(new Clip("hide", 0.2f), new Clip("show", 0.2f));
        var c = o.AddComponent<ControlAnimation>();
        c.SetValue(true);
        Assert.Equal("hide", player.currentClip);
        // No frame runs between the two toggles, so they cancel out and both the state and the
        // clip end where they began.
        c.Toggle();
        c.Toggle();
        Assert.True(c.isHidden);
        Assert.Equal("hide", player.currentClip);
        new SceneObject("bare").AddComponent<ControlAnimation>().Toggle(); // no player: nothing
    }

    [Fact]
    public void AnimationRandom_gives_every_clip_a_speed_and_a_start_in_range()
    {
        var t = new Template("flag", o =>
        {
            var player = o.AddComponent<ClipPlayer>();
            player.AddClips(new Clip("a", 1f), new Clip("b", 2f));
            o.AddComponent<AnimationRandom>();
        });
        var p = t.Instantiate(Vector3.Zero, null).GetComponent<ClipPlayer>()!;
        foreach (var s in p.states)
        {
            // Speed and start are random, so only their ranges are checked; the start may lie
            // anywhere in the clip's own length, 1 s for a and 2 s for b.
            Assert.InRange(s.speed, 0.5f, 2f);
            Assert.InRange(s.time, 0, s.length);
        }
    }

    [Fact]
    public void ZeroZed_and_AlignRotate_keep_depth_zero_and_one_world_turn_under_a_moving_parent()
    {
        var parent = new SceneObject("parent");
        // A depth of 5 and a turn of 40 degrees would pass to the children, so they have to
        // correct their world values: a world turn of 10 means a local turn of -30.
        parent.transform.position = new Vector3(1, 2, 5);
        parent.transform.eulerAngles = new Vector3(0, 0, 40);
        var child = new SceneObject("child", parent.transform);
        child.AddComponent<ZeroZed>();
        var turned = new SceneObject("turned", parent.transform);
        turned.AddComponent<AlignRotate>().target = new Vector3(0, 0, 10);
        _host.Step();
        Assert.Equal(0, child.transform.position.Z, 4);
        Assert.Equal(10, turned.transform.eulerAngles.Z, 2);
    }
}
