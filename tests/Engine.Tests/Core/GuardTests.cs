/*
 * Checks that the frame survives bad callbacks and that hooks reach objects touched in the middle
 * of a build. The first tests let a routine condition and a load listener throw, then look for the
 * error in the log and for proof that later stages still ran. The others create, show, hide or
 * switch objects inside a template or scene builder and compare the hooks in Probe.Journal. That
 * list is static, so the constructor empties it before each test.
 */
using System.Collections;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Core;

/// <summary>Callbacks that throw or outlive their object must not take the frame down with them.</summary>
public class GuardTests : IDisposable
{
    readonly HeadlessHost _host = new(frameTime: 0.05f);
    public GuardTests() => Probe.Journal.Clear();
    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_wait_until_condition_that_throws_on_a_later_check_ends_that_routine_and_the_frame_goes_on()
    {
        var o = new SceneObject("waiter");
        var t = o.AddComponent<Timed>();
        var p = o.AddComponent<Probe>(); p.id = "w";
        int checks = 0;
        bool resumed = false;
        IEnumerator Body()
        {
            // The first check returns false and the second throws, so the failure comes while the
            // routine is already waiting.
            yield return Wait.Until(() => ++checks >= 2 ? throw new InvalidOperationException("bad cond") : false);
            resumed = true;
        }
        var r = t.StartRoutine(Body());
        int endOfFrame = 0;
        // A second routine on the same behaviour. It must still reach the end of the frame in
        // which its neighbour fails.
        IEnumerator Eof() { while (true) { yield return Wait.EndOfFrame; endOfFrame++; } }
        t.StartRoutine(Eof());
        Probe.Journal.Clear();

        _host.Step();

        Assert.True(r.IsDone);
        Assert.False(resumed);
        Assert.Contains("w.late", Probe.Journal);
        Assert.Equal(1, endOfFrame);
        Assert.True(Log.Contains("waiter [Timed] routine condition: InvalidOperationException: bad cond", LogLevel.Error));
        _host.Step();
        // Still 2 after another frame: a routine that has ended is not polled again.
        Assert.Equal(2, checks);
    }

    [Fact]
    public void A_throwing_scene_load_completion_is_logged_and_the_frame_and_other_listeners_go_on()
    {
        SceneManager.Register(95, "guarded", _ => new SceneObject("guarded-root"));
        var listener = new SceneObject("listener").AddComponent<Timed>();
        var p = listener.sceneObject.AddComponent<Probe>(); p.id = "l";
        var load = SceneManager.LoadAsync("guarded", LoadMode.Additive)!;
        bool second = false;
        load.completed += _ => listener.Tick();
        // The throwing listener sits between two good ones, so both the one before it and the one
        // after it are shown to run.
        load.completed += _ => throw new InvalidOperationException("bad listener");
        load.completed += _ => second = true;
        int endOfFrame = 0;
        IEnumerator Eof() { yield return Wait.EndOfFrame; endOfFrame++; }
        _host.Step();
        listener.StartRoutine(Eof());
        Probe.Journal.Clear();

        _host.Step();

        Assert.True(load.IsDone);
        Assert.Equal(1, listener.ticks);
        Assert.True(second);
        // The routine starts after the first step and waits once, so 1 means that the second frame
        // ran through to its end.
        Assert.Equal(1, endOfFrame);
        Assert.Contains("l.update", Probe.Journal);
        Assert.True(Log.Contains("scene load 'guarded' completed: InvalidOperationException: bad listener", LogLevel.Error));
    }

    [Fact]
    public void Delayed_calls_do_not_fire_once_the_object_is_marked_for_destroy()
    {
        var t = new SceneObject("doomed").AddComponent<Timed>();
        t.CallLater(nameof(Timed.Once), 0);
        t.CallRepeating(nameof(Timed.Tick), 0, 0.05f);
        // Both calls are already due, but the object is now marked. It stays alive until the step
        // destroys it, so being alive is not enough for a delayed call to fire.
        World.Destroy(t.sceneObject);
        Assert.True(t.IsAlive);
        _host.Step();
        Assert.Empty(t.log);
    }

    [Fact]
    public void Objects_made_outside_a_template_tree_during_its_build_get_their_hooks_when_the_build_ends()
    {
        var existing = new SceneObject("existing");
        var template = new Template("maker", root =>
        {
            root.AddComponent<Probe>().id = "root";
            new SceneObject("stray").AddComponent<Probe>().id = "stray";
            existing.AddComponent<Probe>().id = "added";
            // Runs inside the builder: no hook may fire before the build is over, not even for
            // objects outside the template's tree.
            Assert.Empty(Probe.Journal);
        });

        template.Instantiate(Vector3.Zero);

        // The template's own tree comes first, then the outside objects in the order their
        // behaviours were added. Each gets create and enable as a pair.
        Assert.Equal(new[] { "root.create", "root.enable", "stray.create", "stray.enable", "added.create", "added.enable" }, Probe.Journal);
        Probe.Journal.Clear();
        _host.Step();
        Assert.Equal(new[] { "root.first", "stray.first", "added.first" }, Probe.Journal.Where(j => j.EndsWith(".first")).ToArray());
    }

    [Fact]
    public void Objects_shown_hidden_or_switched_during_a_build_get_their_hooks()
    {
        var hidden = new SceneObject("hidden");
        hidden.AddComponent<Probe>().id = "hidden";
        hidden.SetActive(false);
        var shown = new SceneObject("shown");
        shown.AddComponent<Probe>().id = "shown";
        var switched = new SceneObject("switched").AddComponent<Probe>(); switched.id = "switched";
        // Drops the create, enable and disable notes of the setup, so only what the build causes
        // is compared.
        Probe.Journal.Clear();

        new Template("toggler", _ =>
        {
            hidden.SetActive(true);
            shown.SetActive(false);
            switched.enabled = false;
        }).Instantiate(Vector3.Zero);

        // Not the order of the calls: the disable from the enabled switch comes first although it
        // was made last, then the two activation changes in call order. "hidden" gets no second
        // create.
        Assert.Equal(new[] { "switched.disable", "hidden.enable", "shown.disable" }, Probe.Journal);
    }

    [Fact]
    public void A_scene_build_gives_hooks_to_objects_it_makes_in_the_kept_scene()
    {
        var keeper = new SceneObject("keeper");
        SceneManager.KeepAcrossLoads(keeper);
        // The new object hangs under the keeper, so it belongs to the kept scene and not to the
        // one being built.
        SceneManager.Register(96, "maker-scene", _ => new SceneObject("under-keeper", keeper.transform).AddComponent<Probe>().id = "kept");
        _host.Start("maker-scene");
        Assert.Equal(new[] { "kept.create", "kept.enable" }, Probe.Journal);
    }
}
