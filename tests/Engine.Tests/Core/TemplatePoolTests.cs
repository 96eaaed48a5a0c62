/*
 * Checks how a template with reuse switched on parks a destroyed tree and hands it out again. A
 * tree destroyed through World.Destroy is parked when the frame ends, and the next Instantiate
 * returns the same objects with their fields set back to the built values and their hooks run
 * anew. Trees whose shape changed, or that were destroyed at once, are left out of the pool. Most
 * checks compare object identity with Same or NotSame and read the hook order from the shared
 * Probe journal, which the constructor clears.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Core;

/// <summary>A behaviour whose fields its life changes.</summary>
public sealed class LifeCount : Behaviour
{
    /// <summary>
    /// The initial 5 differs from the type's default of 0, so a restore to the built value can be
    /// told from mere zeroing.
    /// </summary>
    public int count = 5;
    public List<int>? made;
    protected override void OnCreate() => made = new List<int>();
    protected override void OnUpdate() => count++;
}

public class TemplatePoolTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public TemplatePoolTests() => Probe.Journal.Clear();
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds two levels with a probe on each, so hook order across the tree shows, plus a child
    /// pose and a sprite whose changes must be undone on reuse.
    /// </summary>
    static Template Pooled() => new("pooled", root =>
    {
        root.AddComponent<Probe>().id = "root";
        root.AddComponent<LifeCount>();
        var child = new SceneObject("child", root.transform);
        child.transform.localPosition = new Vector3(1, 2, 0);
        child.AddComponent<Probe>().id = "child";
        child.AddComponent<SpriteRenderer>();
    }) { reuse = true };

    [Fact]
    public void A_destroyed_tree_is_parked_with_its_hooks_and_comes_back_as_built_with_new_hooks()
    {
        var t = Pooled();
        var a = t.Instantiate(new Vector3(3, 0, 0));
        _host.Run(3);
        var counter = a.GetComponent<LifeCount>()!;
        // Three frames of OnUpdate take the count from 5 to 8.
        Assert.Equal(8, counter.count);
        var child = a.transform.GetChild(0);
        // From here the test dirties a pose, a renderer value, the enabled flag and, through the
        // updates above, a field; each must be back as built after reuse.
        child.localPosition = new Vector3(9, 9, 9);
        child.sceneObject.GetComponent<SpriteRenderer>()!.alpha = 0.25f;
        counter.enabled = false;
        var made = counter.made;

        Probe.Journal.Clear();
        World.Destroy(a);
        Assert.True(a.IsAlive); // until the frame ends
        _host.Step();
        // Disable hooks run through the whole tree before the first destroy hook, parent ahead of
        // child in both passes.
        Assert.Equal(new[] { "root.disable", "child.disable", "root.destroy", "child.destroy" }, Probe.Journal);
        Assert.False(a.IsAlive);
        Assert.False(counter.IsAlive);
        Assert.Equal(1, t.pool.parkedCount);
        // A parked component is hidden from world searches even when inactive objects are
        // included.
        Assert.Null(World.Find<LifeCount>(includeInactive: true));

        Probe.Journal.Clear();
        var b = t.Instantiate(new Vector3(4, 0, 0));
        Assert.Same(a, b);
        Assert.True(b.IsAlive && b.activeInHierarchy);
        Assert.Equal(new[] { "root.create", "child.create", "root.enable", "child.enable" }, Probe.Journal);
        Assert.Equal(new Vector3(4, 0, 0), b.transform.position);
        Assert.Equal(new Vector3(1, 2, 0), child.localPosition);
        Assert.Equal(1f, child.sceneObject.GetComponent<SpriteRenderer>()!.alpha);
        Assert.True(counter.enabled);
        Assert.Equal(5, counter.count);
        // OnCreate ran again for the new life and made a fresh list, so nothing collected in the
        // first life leaks into the second.
        Assert.NotSame(made, counter.made);
        _host.Step();
        Assert.Contains("root.first", Probe.Journal);
        // One frame after reuse the count is 5 + 1, not a continuation of the earlier 8.
        Assert.Equal(6, counter.count);
    }

    [Fact]
    public void A_tree_that_lost_or_gained_an_object_is_destroyed_for_real()
    {
        var t = Pooled();
        var a = t.Instantiate();
        var b = t.Instantiate();
        // One tree loses its child and the other gains one, so neither matches what the template
        // built and neither may be parked.
        a.transform.GetChild(0).SetParent(null);
        new SceneObject("extra", b.transform);
        World.Destroy(a);
        World.Destroy(b);
        _host.Step();
        Assert.Equal(0, t.pool.parkedCount);
        Assert.NotSame(a, t.Instantiate());
    }

    [Fact]
    public void Destroyed_now_or_with_the_scene_a_tree_is_not_kept()
    {
        var t = Pooled();
        var a = t.Instantiate();
        World.DestroyNow(a);
        var b = t.Instantiate();
        World.Destroy(b);
        _host.Step();
        // Only b is parked: it went through the destroy at the end of the frame, while a was
        // destroyed at once.
        Assert.Equal(1, t.pool.parkedCount);
        SceneManager.Register(90, "pool-next", _ => { });
        _host.Start("pool-next");
        // Starting the next scene empties the pool, so a new tree is built instead of b being
        // returned.
        Assert.NotSame(b, t.Instantiate());
        Assert.NotSame(a, t.Instantiate());
    }

    /// <summary>A behaviour with a kept buffer beside ordinary fields.</summary>
    public sealed class Scratch : Behaviour
    {
        /// <summary>
        /// The attribute exempts this field from the restore, so a buffer that has grown need not
        /// be allocated again in the next life.
        /// </summary>
        [KeptOnReuse] public int[] buffer = new int[1];
        public int used;
    }

    [Fact]
    public void Kept_fields_survive_reuse_while_the_rest_come_back_as_built()
    {
        var t = new Template("scratch", o => o.AddComponent<Scratch>()) { reuse = true };
        var a = t.Instantiate().GetComponent<Scratch>()!;
        var grown = new int[64];
        a.buffer = grown;
        a.used = 64;
        World.Destroy(a.sceneObject);
        _host.Step();
        var b = t.Instantiate().GetComponent<Scratch>()!;
        Assert.Same(a, b);
        // Same proves that the very array assigned in the first life is still there, not a copy or
        // the built array of length 1.
        Assert.Same(grown, b.buffer);
        Assert.Equal(0, b.used);
    }

    [Fact]
    public void A_reused_one_shot_emitter_starts_as_a_new_one_without_a_new_particle_buffer()
    {
        var t = new Template("flame", o =>
        {
            var e = o.AddComponent<ParticleEmitter>();
            // Without an automatic start the burst happens inside Play, which lets the later Play
            // call be measured on its own.
            e.playOnEnable = false;
            e.loop = false;
            e.duration = 0.05f;
            e.burst = 12;
            e.removeWhenDone = true;
            e.lifetime = new Vector2(0.1f, 0.1f);
        }) { reuse = true };
        var first = t.Instantiate().GetComponent<ParticleEmitter>()!;
        first.Play();
        Assert.Equal(12, first.particleCount);
        Assert.True(_host.RunUntil(() => !first.IsAlive, 60));
        Assert.Equal(1, t.pool.parkedCount);

        var again = t.Instantiate(new Vector3(2, 0, 0)).GetComponent<ParticleEmitter>()!;
        Assert.Same(first, again);
        Assert.Equal(0, again.particleCount);
        Assert.False(again.isEmitting);
        // isAlive describes the emitter's own activity, unlike IsAlive, which tells whether the
        // component still exists in the world.
        Assert.False(again.isAlive);
        long before = GC.GetAllocatedBytesForCurrentThread();
        again.Play();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(12, again.particleCount);
        // The count is per thread, so work elsewhere cannot disturb it. Zero means the burst of 12
        // went into the particle buffer left from the first life.
        Assert.Equal(0, allocated);
        // It removes itself again once its particles are gone, as the first time.
        Assert.True(_host.RunUntil(() => !again.IsAlive, 60));
        Assert.Equal(1, t.pool.parkedCount);
    }
}
