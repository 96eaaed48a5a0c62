/*
 * Checks how a clip player moves, turns, scales, fades and swaps sprites on the children of its
 * object. The constructor builds a small tree, plant/body/arm, and gives the player on its root
 * three clips that move the arm. A test starts a clip, steps the headless host and reads the arm's
 * x, which stands for the clip time because "move" and "loop" shift it by one unit per second. Two
 * helper behaviours watch the pose, or run code, inside update and late update, since the player
 * poses between those two.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Clips;

/// <summary>Writes what it sees of the arm's pose in update and late update.</summary>
sealed class PoseWatcher : Behaviour
{
    /// <summary>
    /// Must be set before the first update runs, as both hooks read it without a null check.
    /// </summary>
    public Transform? arm;
    public readonly List<string> seen = new();
    protected override void OnUpdate() => seen.Add(FormattableString.Invariant($"update {arm!.localPosition.X:0.####}"));
    protected override void OnLateUpdate() => seen.Add(FormattableString.Invariant($"late {arm!.localPosition.X:0.####}"));
}

sealed class PhaseDriver : Behaviour
{
    /// <summary>
    /// A null action does nothing, so a test can switch a phase on for one frame and off again.
    /// </summary>
    public Action? onUpdate, onLate;
    protected override void OnUpdate() => onUpdate?.Invoke();
    protected override void OnLateUpdate() => onLate?.Invoke();
}

public class ClipTests : IDisposable
{
    // 1/16 s frames keep the arithmetic exact.
    const float Dt = 0.0625f;
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists before the scene
    /// objects are made.
    /// </summary>
    readonly HeadlessHost _host = new(frameTime: Dt);
    readonly SceneObject _root;
    readonly Transform _arm;
    readonly ClipPlayer _anim;

    public ClipTests()
    {
        _root = new SceneObject("plant");
        _arm = new SceneObject("arm", new SceneObject("body", _root.transform).transform).transform;
        // The rest height of 2 is there to be kept: clip keys are offsets from the rest position,
        // so a key of (1, 0, 0) poses the arm at (1, 2, 0).
        _arm.localPosition = new Vector3(0, 2, 0);
        _anim = _root.AddComponent<ClipPlayer>();
        // "move": the arm's x offset equals the clip time, 0 to 1 over 1 s.
        _anim.AddClip(new Clip("move", 1f).Position("body/arm", (0f, Vector3.Zero), (1f, new Vector3(1, 0, 0))));
        _anim.AddClip(new Clip("loop", 0.5f, ClipWrap.Loop).Position("body/arm", (0f, Vector3.Zero), (0.5f, new Vector3(0.5f, 0, 0))));
        _anim.AddClip(new Clip("far", 1f).Position("body/arm", (0f, new Vector3(10, 0, 0))));
    }

    public void Dispose() => _host.Dispose();

    float ArmX => _arm.localPosition.X;

    [Theory]
    [InlineData("move", 1f)]
    [InlineData("loop", 0.5f)]
    [InlineData("missing", 0f)]
    [InlineData("", 0f)]
    public void Length_by_name_is_zero_when_the_clip_is_missing(string name, float length)
    {
        Assert.Equal(length, _anim.GetLength(name));
        Assert.Equal(length > 0, _anim.HasClip(name));
    }

    [Fact]
    public void Playing_a_missing_clip_changes_nothing()
    {
        _anim.Play("move");
        Assert.False(_anim.Play("missing"));
        Assert.False(_anim.CrossFade("missing", 0.2f));
        Assert.True(_anim.IsPlaying("move"));
        Assert.Equal(0f, _anim.GetTime("missing"));
        // Setting time or speed under an unknown name is accepted without an exception; the test
        // passes by getting past these two lines.
        _anim.SetTime("missing", 3f);
        _anim.SetSpeed("missing", 3f);
    }

    [Fact]
    public void Play_from_a_time_poses_from_there_and_keeps_the_rest_pose()
    {
        _anim.Play("move", 0.5f);
        _host.Step();
        // Started between frames: the next frame advances one frame time first.
        Assert.Equal(0.5f + Dt, ArmX, 4);
        Assert.Equal(2f, _arm.localPosition.Y);
        Assert.Equal(0.5f + Dt, _anim.GetTime("move"), 4);
        Assert.Equal("move", _anim.currentClip);
    }

    [Fact]
    public void Per_clip_speed_persists_across_plays_and_other_clips()
    {
        _anim.SetSpeed("move", 2f);
        _anim.Play("loop");
        _host.Step();
        _anim.Play("move", 0.25f);
        _host.Run(2);
        Assert.Equal(2f, _anim.GetSpeed("move"));
        Assert.Equal(1f, _anim.GetSpeed("loop"));
        // The speed set before "loop" played still holds: two frames at speed 2 add 2 * 2 * 0.0625
        // = 0.25, so x is 0.5.
        Assert.Equal(0.25f + 2 * 2 * Dt, ArmX, 4);
        Assert.False(_anim.IsPlaying("loop"));

        // Re-adding a clip of the same name keeps its speed.
        _anim.AddClip(new Clip("move", 2f));
        Assert.Equal(2f, _anim.GetSpeed("move"));
        // The length comes from the new clip, while the speed stays with the name.
        Assert.Equal(2f, _anim.GetLength("move"));
    }

    [Fact]
    public void Stop_holds_the_pose_and_time_and_resume_plays_on_from_there()
    {
        _anim.Play("move");
        _host.Run(4);
        _anim.Stop();
        Assert.False(_anim.isPlaying);
        float held = ArmX;
        _host.Run(5);
        Assert.Equal(held, ArmX);
        // Four frames ran before the stop, so the time stays at 0.25 through the five frames after
        // it. Resume then adds two frames, which gives 0.375.
        Assert.Equal(4 * Dt, _anim.GetTime("move"), 4);

        _anim.Resume();
        _host.Run(2);
        Assert.True(_anim.IsPlaying("move"));
        Assert.Equal(6 * Dt, ArmX, 4);

        // A later play forgets what was stopped.
        _anim.Stop();
        _anim.Play("loop");
        _anim.Stop("loop");
        // Nothing is left to resume: playing "loop" dropped the stopped "move", and stopping
        // "loop" by name does not bring either back.
        _anim.Resume();
        Assert.False(_anim.isPlaying);
    }

    [Fact]
    public void Poses_are_applied_after_update_and_before_late_update()
    {
        var w = _root.AddComponent<PoseWatcher>();
        w.arm = _arm;
        _host.Step(); // first-frame hooks
        w.seen.Clear();
        _anim.Play("move");
        _host.Run(2);
        // Update still sees the pose of the frame before, and late update sees the new one. In the
        // second frame that is 0.0625 and then 0.125.
        Assert.Equal(new[] { "update 0", "late 0.0625", "update 0.0625", "late 0.125" }, w.seen);
    }

    [Fact]
    public void A_time_set_in_update_is_posed_that_frame_and_one_set_in_late_update_advances_from_the_next()
    {
        var d = _root.AddComponent<PhaseDriver>();
        _host.Step();
        // The phase-machine pattern in update: the new clip starts at the overshoot and shows it at once.
        d.onUpdate = () => { _anim.Play("move"); _anim.currentTime = 0.3f; };
        _host.Step();
        // Exactly 0.3, not 0.3625: a time set in update is posed as it is, without a frame time
        // added.
        Assert.Equal(0.3f, ArmX, 4);

        // In late update the pose of this frame is done; the next frame advances from the overshoot first,
        // as the game's own phase clock does.
        d.onUpdate = null;
        d.onLate = () => _anim.Play("move", 0.5f);
        _host.Step();
        d.onLate = null;
        // This frame was posed from the old time, 0.3 + 0.0625 = 0.3625, before late update
        // restarted the clip at 0.5. That restart shows only in the next frame, as 0.5625.
        Assert.Equal(0.3f + Dt, ArmX, 4);
        _host.Step();
        Assert.Equal(0.5f + Dt, ArmX, 4);
    }

    [Fact]
    public void Once_clips_stop_on_their_last_key_and_loops_wrap_with_the_overshoot()
    {
        _anim.Play("move", 0.95f);
        _host.Step();
        // 0.95 + 0.0625 = 1.0125 runs past the end, so the arm is held at the last key, x = 1, and
        // the clip no longer counts as playing.
        Assert.Equal(1f, ArmX);
        Assert.False(_anim.IsPlaying("move"));

        _anim.Play("loop", 0.45f);
        _host.Step();
        // 0.45 + 0.0625 = 0.5125 is past the 0.5 s length, so the loop carries on from 0.0125
        // instead of from 0.
        Assert.Equal(0.45f + Dt - 0.5f, ArmX, 4);
        Assert.True(_anim.IsPlaying("loop"));
    }

    [Fact]
    public void Cross_fade_blends_the_two_poses_and_then_stops_the_old_clip()
    {
        _anim.Play("move");
        _host.Step();
        // Speed 0 and time 0 pin the old clip at x = 0, so the blend depends on the fade weight
        // alone. "far" has a single key and stays at x = 10.
        _anim.SetSpeed("move", 0f);
        _anim.currentTime = 0f;
        _anim.CrossFade("far", 4 * Dt);
        _host.Run(2);
        // Half-way: half of x = 0 and half of x = 10.
        Assert.Equal(5f, ArmX, 3);
        Assert.True(_anim.IsPlaying("move"));
        _host.Run(2);
        Assert.Equal(10f, ArmX, 3);
        Assert.False(_anim.IsPlaying("move"));
        Assert.True(_anim.IsPlaying("far"));
    }

    [Fact]
    public void Rotation_scale_alpha_and_sprite_frames_pose_their_targets()
    {
        var body = _root.transform.Find("body")!;
        body.localScale = new Vector3(2, 2, 2);
        var r = body.sceneObject.AddComponent<SpriteRenderer>();
        var tex = new Texture("sheet", 4, 1);
        var f0 = new Sprite(tex, new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f));
        var f1 = new Sprite(tex, new Rect(1, 0, 1, 1), new Vector2(0.5f, 0.5f));
        _anim.AddClip(new Clip("all", 1f)
            .Turn("body", (0f, 0f), (1f, 90f))
            .Scale("body", (0f, Vector3.One), (1f, new Vector3(0.5f, 1, 1)))
            .Alpha("body", (0f, 1f), (1f, 0f))
            .Frames("body", 2f, f0, f1)
            .Position("no/such/child", (0f, Vector3.One)));
        // Starts one frame early so that the step lands on 0.5 s, half-way through each track and
        // at the start of the second sprite at 2 frames per second.
        _anim.Play("all", 0.5f - Dt);
        _host.Step();
        Assert.Equal(45f, body.localEulerAngles.Z, 3);
        // Scale keys multiply the rest scale: half-way between 1 and 0.5 is 0.75, and 0.75 * 2 =
        // 1.5. The track for a child that does not exist leaves the others working.
        Assert.Equal(new Vector3(1.5f, 2, 2), body.localScale);
        Assert.Equal(0.5f, r.alpha, 4);
        Assert.Same(f1, r.sprite);
    }

    [Fact]
    public void A_disabled_player_stops_posing()
    {
        _anim.Play("move");
        _host.Step();
        _anim.enabled = false;
        float x = ArmX;
        _host.Run(3);
        Assert.Equal(x, ArmX);
    }
}
