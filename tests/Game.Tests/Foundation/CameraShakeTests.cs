/*
 * Checks the camera shake and the post-render callbacks of CameraDebug. MakeCamera puts a camera
 * at a known rest position; the tests then ask for a shake through the static Shake or a stomp,
 * step the host and compare the position with rest after each frame or at the end. A shake has to
 * move the view only up and down, die away and leave the camera exactly where it was, even while
 * the battle is paused.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Foundation;

public class CameraShakeTests
{
    static CameraDebug MakeCamera()
    {
        var o = new SceneObject("Camera");
        o.transform.position = new Vector3(0, 0, -10);
        o.AddComponent<Camera>();
        return o.AddComponent<CameraDebug>();
    }

    [Fact]
    public void A_shorter_shake_replaces_a_longer_one_and_ends_exactly_at_rest()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera();
        host.Step();
        CameraDebug.Shake(0.5f);
        bool moved = false;
        for (int i = 0; i < 12; i++)
        {
            host.Step();
            // The sway can pass through zero, so one displaced frame out of the twelve is enough.
            moved |= cam.transform.position.Y != 0;
        }
        Assert.True(moved);
        // The first shake was to last 30 frames and 12 are gone; if it were kept, it would still
        // be running when the shorter one ends.
        CameraDebug.Shake(0.1f);
        host.Run(5);
        Assert.True(cam._shakeTime > 0);
        host.Run(2); // 0.1 s is six frames, give or take the rounding of 1/60
        Assert.True(cam._shakeTime <= 0);
        Assert.Equal(new Vector3(0, 0, -10), cam.transform.position);
        // 12 + 7 + 10 frames are still within the first shake's 30, so a leftover of it would move
        // the camera here.
        host.Run(10);
        Assert.Equal(new Vector3(0, 0, -10), cam.transform.position);
    }

    [Fact]
    public void A_stomp_in_a_paused_battle_shakes_the_view_up_and_down_dying_down_to_rest()
    {
        using var f = new Battle.BattleFixture(Battle.BattleFixture.Level("WAVE 1000"));
        f.StartPlay();
        var cam = CameraDebug._this!;
        var rest = cam.transform.position;
        // From here on the shake has to advance while the game is paused.
        GameLogic.Pause();
        PlantControl.Quake();
        var ys = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            f.host.Step();
            var p = cam.transform.position;
            Assert.Equal((rest.X, rest.Z), (p.X, p.Z));
            ys.Add(p.Y - rest.Y);
        }
        Assert.Contains(ys, y => y > 0.01f);
        Assert.Contains(ys, y => y < -0.01f);
        // The sway reaches at most half the amplitude to either side, so the amplitude is the full
        // height from lowest to highest.
        Assert.All(ys, y => Assert.InRange(y, -cam.shakeAmplitude * 0.5f, cam.shakeAmplitude * 0.5f));
        // Compares the peak of the first ten frames with that of the last ten, since single frames
        // may lie near a zero crossing.
        float early = ys.Take(10).Max(MathF.Abs), late = ys.Skip(20).Max(MathF.Abs);
        Assert.True(late < early / 2, $"early {early}, late {late}");
        f.host.Run(2);
        Assert.Equal(rest, cam.transform.position);
    }

    [Fact]
    public void A_shake_asked_with_no_camera_does_not_move_the_camera_made_after()
    {
        using var host = new HeadlessHost();
        // The request finds no camera and has to be dropped, not kept for a camera that comes
        // later.
        CameraDebug.Shake();
        host.Step();
        var cam = MakeCamera();
        for (int i = 0; i < 40; i++)
        {
            host.Step();
            Assert.Equal(new Vector3(0, 0, -10), cam.transform.position);
        }
    }

    [Fact]
    public void Post_render_listeners_run_once_per_frame_in_order()
    {
        using var host = new HeadlessHost();
        MakeCamera();
        var calls = new List<string>();
        CameraDebug.onPostRenderCallback += () => calls.Add("a");
        CameraDebug.onPostRenderCallback += () => calls.Add("b");
        host.Run(2);
        Assert.Equal(new[] { "a", "b", "a", "b" }, calls);
    }
}
