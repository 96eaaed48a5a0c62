/*
 * Checks scene loading, survival across loads and template placement by stepping the engine one
 * frame at a time through a HeadlessHost. The constructor empties the shared Probe journal and
 * registers two scenes, each building one root whose Probe writes its hooks under a known id, so a
 * test can read from the journal what happened and in which order. Loader supplies a routine that
 * waits for an additive load and records the frame it resumed on. Dispose ends the host after each
 * test.
 */
using System.Collections;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Core;

public sealed class Loader : Behaviour
{
    public SceneLoad? load;
    /// <summary>
    /// Stays -1 until the routine resumes, which tells a load that never finished from one that
    /// did.
    /// </summary>
    public int doneFrame = -1;
    public IEnumerator LoadAdditive(string scene)
    {
        load = SceneManager.LoadAsync(scene, LoadMode.Additive);
        yield return load;
        doneFrame = Clock.frameCount;
    }
}

public class SceneTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public SceneTests()
    {
        Probe.Journal.Clear();
        SceneManager.Register(90, "first", s => new SceneObject("first-root").AddComponent<Probe>().id = "first");
        SceneManager.Register(91, "second", s => new SceneObject("second-root").AddComponent<Probe>().id = "second");
    }
    public void Dispose() => _host.Dispose();

    [Fact]
    public void An_asynchronous_load_completes_on_a_later_frame()
    {
        _host.Start("first");
        var load = SceneManager.LoadAsync("second")!;
        Assert.False(load.IsDone);
        Assert.NotNull(World.FindObject("first-root"));
        _host.Step();
        Assert.True(load.IsDone);
        Assert.Equal("second", SceneManager.activeScene!.name);
        Assert.Null(World.FindObject("first-root"));
        Assert.Contains("first.destroy", Probe.Journal);
        // After the single step the new scene has been created and enabled, but its probe has
        // journaled nothing later than that.
        Assert.Equal(new[] { "second.create", "second.enable" }, Probe.Journal.Where(j => j.StartsWith("second")).ToArray());
    }

    [Fact]
    public void Additive_loads_keep_the_scene_and_a_routine_can_wait_for_them()
    {
        _host.Start("first");
        var l = new SceneObject("loader").AddComponent<Loader>();
        l.StartRoutine(l.LoadAdditive("second"));
        // StartRoutine has already run the body to its first yield, so the load was requested by
        // the time this frame number is read.
        var requested = Clock.frameCount;
        _host.Run(3);
        Assert.True(l.load!.IsDone);
        Assert.True(l.doneFrame > requested);
        Assert.NotNull(World.FindObject("first-root"));
        Assert.NotNull(World.FindObject("second-root"));
        Assert.Equal(2, SceneManager.loadedScenes.Count);
    }

    [Fact]
    public void Objects_marked_to_survive_stay_through_a_single_load()
    {
        _host.Start("first");
        var keeper = new SceneObject("keeper");
        keeper.AddComponent<Probe>().id = "keeper";
        var child = new SceneObject("kept-child", keeper.transform);
        SceneManager.KeepAcrossLoads(keeper);
        SceneManager.LoadAsync("second");
        _host.Run(2);
        Assert.True(keeper.IsAlive);
        // Only the parent was marked; the child survives as part of its tree.
        Assert.True(child.IsAlive);
        Assert.DoesNotContain("keeper.destroy", Probe.Journal);
        Assert.Contains("keeper.update", Probe.Journal);
    }

    [Fact]
    public void Unknown_scenes_are_refused_with_a_log_line()
    {
        Assert.Null(SceneManager.LoadAsync("nowhere"));
        Assert.True(Log.Contains("'nowhere' is not registered", LogLevel.Error));
    }

    [Fact]
    public void Templates_instantiate_under_a_parent_at_a_world_position()
    {
        var parent = new SceneObject("parent");
        parent.transform.localPosition = new Vector3(1, 2, 0);
        parent.transform.localScale = new Vector3(2, 2, 1);
        var t = new Template("thing", o => new SceneObject("leaf", o.transform).transform.localPosition = new Vector3(1, 0, 0));
        var made = t.Instantiate(new Vector3(5, 5, 0), parent.transform);
        Assert.Same(parent.transform, made.transform.parent);
        Assert.Equal(new Vector3(5, 5, 0), made.transform.position);
        // The world position is converted into the parent's space: ((5 - 1) / 2, (5 - 2) / 2, 0) =
        // (2, 1.5, 0).
        Assert.Equal(new Vector3(2, 1.5f, 0), made.transform.localPosition);
        // The leaf's local x of 1 is doubled by the parent's scale, so 5 + 2 = 7.
        Assert.Equal(new Vector3(7, 5, 0), made.transform.Find("leaf")!.position);
    }
}
