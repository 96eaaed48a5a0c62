/*
 * Checks emission, pausing, stopping and self-removal of particle emitters over exact frame
 * counts. The host also builds a draw list, and the constructor adds a camera ten units back on Z,
 * so one test can count the vertices drawn. Each test gets its emitter from Emitter, then drives
 * it through Host steps and reads particleCount and the state flags.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Particles;

public class ParticleTests : IDisposable
{
    /// <summary>
    /// One sixteenth is exact in binary, so summed frame times carry no rounding error.
    /// </summary>
    const float Dt = 0.0625f;
    readonly HeadlessHost _host = new(frameTime: Dt) { buildsDrawList = true };

    public ParticleTests()
    {
        var cam = new SceneObject("cam");
        cam.transform.position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
    }

    public void Dispose() => _host.Dispose();

    static ParticleEmitter Emitter(Action<ParticleEmitter> set)
    {
        // Built as a template so the settings are in place before the enable hook.
        return new Template("sparks", o => set(o.AddComponent<ParticleEmitter>())).Instantiate().GetComponent<ParticleEmitter>()!;
    }

    [Fact]
    public void Emit_caps_at_the_maximum_and_each_particle_draws_one_quad()
    {
        var e = Emitter(e => { e.playOnEnable = false; e.maxParticles = 5; e.lifetime = new Vector2(10, 10); });
        e.Emit(3);
        e.Emit(4);
        // 3 + 4 would be 7; the two beyond the maximum are dropped.
        Assert.Equal(5, e.particleCount);
        Assert.False(e.isPlaying);
        _host.Step();
        Assert.Equal(5 * 4, World.drawList.vertices.Count);
        e.Clear();
        _host.Step();
        Assert.Empty(World.drawList.vertices);
    }

    [Fact]
    public void Pause_freezes_particles_and_play_resumes_them()
    {
        var e = Emitter(e => { e.rate = 16; e.lifetime = new Vector2(1, 1); });
        _host.Run(4);
        int n = e.particleCount;
        // A rate of 16 per second gives one particle per frame of 1/16 s, with one frame of slack
        // at the start.
        Assert.InRange(n, 3, 4);
        e.Pause();
        Assert.False(e.isPlaying);
        // Forty frames are 2.5 s, longer than the 1 s lifetime, so an unchanged count proves that
        // ages stand still too.
        _host.Run(40);
        Assert.Equal(n, e.particleCount);
        e.Play();
        Assert.True(e.isPlaying);
        _host.Run(4);
        Assert.True(e.particleCount > n);
    }

    [Fact]
    public void Stop_lets_particles_play_out_and_a_one_shot_removes_itself()
    {
        var e = Emitter(e => { e.loop = false; e.duration = 0.25f; e.burst = 6; e.rate = 0; e.lifetime = new Vector2(0.5f, 0.5f); e.removeWhenDone = true; });
        // The burst comes with the enable hook, before any frame has run.
        Assert.Equal(6, e.particleCount);
        var o = e.sceneObject;
        // Five frames are 0.3125 s: past the 0.25 s duration, but short of the 0.5 s lifetime, so
        // particles still hold the object.
        _host.Run(5);
        Assert.False(e.isEmitting);
        Assert.True(o.IsAlive);
        // Ten frames make 0.625 s, beyond the lifetime, so the emitter is empty and has removed
        // its object.
        _host.Run(5);
        Assert.Equal(0, e.particleCount);
        Assert.False(o.IsAlive);
    }

    [Fact]
    public void Stopping_with_clear_empties_at_once_and_keeps_the_object()
    {
        var e = Emitter(e => { e.rate = 32; e.removeWhenDone = false; });
        _host.Run(3);
        e.Stop(clear: true);
        Assert.Equal(0, e.particleCount);
        Assert.False(e.isAlive);
        _host.Run(3);
        Assert.True(e.sceneObject.IsAlive);
    }
}
