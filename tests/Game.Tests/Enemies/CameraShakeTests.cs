/*
 * Checks the camera's shake and its post-render callback frame by frame on a headless host.
 * MakeCamera builds the camera, the static Shake starts the time running, and each host step moves
 * the camera until it is back at rest.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.EnemyKinds;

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
        // Twelve frames are 0.2 s, so about 0.3 s of the first shake is left when the shorter one
        // takes over.
        for (int i = 0; i < 12; i++)
        {
            host.Step();
            moved |= cam.transform.position.Y != 0;
        }
        Assert.True(moved);
        CameraDebug.Shake(0.1f);
        host.Run(5);
        Assert.True(cam._shakeTime > 0);
        host.Run(2); // 0.1 s is six frames, give or take the rounding of 1/60
        Assert.True(cam._shakeTime <= 0);
        Assert.Equal(new Vector3(0, 0, -10), cam.transform.position);
        host.Run(10);
        Assert.Equal(new Vector3(0, 0, -10), cam.transform.position);
    }

    [Fact]
    public void The_offset_is_vertical_and_shrinks_with_the_time_left()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera();
        host.Step();
        CameraDebug.Shake(0.5f);
        host.Step();
        float t = cam._shakeTime;
        // The time left is also the amplitude: one frame into 0.5 s it is about 0.483, which keeps
        // the offset under 0.049.
        Assert.Equal(0.1f * MathF.Sin(100 * t) * t, cam.transform.position.Y, 5);
        Assert.Equal(0, cam.transform.position.X);
        Assert.Equal(-10, cam.transform.position.Z);
    }

    [Fact]
    public void Shake_without_a_camera_does_nothing()
    {
        using var host = new HeadlessHost();
        CameraDebug.Shake();
        host.Step();
        Assert.Null(CameraDebug._this);
    }

    [Fact]
    public void Post_render_listeners_run_once_per_frame_in_order()
    {
        using var host = new HeadlessHost();
        MakeCamera();
        var calls = new List<string>();
        CameraDebug.onPostRenderCallback += () => calls.Add("a");
        CameraDebug.onPostRenderCallback += () => calls.Add("b");
        // Two frames, so that both the order within a frame and the repeat in the next one show.
        host.Run(2);
        Assert.Equal(new[] { "a", "b", "a", "b" }, calls);
    }
}
