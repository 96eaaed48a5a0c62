/*
 * Checks the life of scene objects and behaviours, from create through the frame hooks to destroy
 * and quit. Probe writes each hook as "id.hook" into a static journal, which the tests clear
 * between phases and compare with the exact expected order. A headless host is stepped by hand, so
 * it is known which hooks belong to which frame. Later classes use small counting behaviours for
 * quitting, pausing and inherited hooks.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Core;

/// <summary>Records every hook into a shared journal.</summary>
public sealed class Probe : Behaviour
{
    /// <summary>
    /// One list for all probes, so that the order between different objects can be compared, not
    /// just the order within one. It outlives a test and has to be cleared before use.
    /// </summary>
    public static readonly List<string> Journal = new();
    public string id = "?";
    public Action<Probe>? onCreate, onUpdate;
    void Note(string what) => Journal.Add($"{id}.{what}");
    /// <summary>
    /// The note is written before the callback, so a hook whose callback throws is still in the
    /// journal.
    /// </summary>
    protected override void OnCreate() { Note("create"); onCreate?.Invoke(this); }
    protected override void OnEnable() => Note("enable");
    protected override void OnFirstFrame() => Note("first");
    protected override void OnUpdate() { Note("update"); onUpdate?.Invoke(this); }
    protected override void OnLateUpdate() => Note("late");
    protected override void OnDisable() => Note("disable");
    protected override void OnDestroyed() => Note("destroy");
}

public class LifecycleTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public LifecycleTests() => Probe.Journal.Clear();
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds a with children b and d, and c under b. The hooks follow this tree depth first: a, b,
    /// c, d.
    /// </summary>
    static Template Tree() => new("tree", root =>
    {
        root.AddComponent<Probe>().id = "a";
        var b = new SceneObject("b", root.transform);
        b.AddComponent<Probe>().id = "b";
        var c = new SceneObject("c", b.transform);
        c.AddComponent<Probe>().id = "c";
        var d = new SceneObject("d", root.transform);
        d.AddComponent<Probe>().id = "d";
    });

    [Fact]
    public void A_small_tree_runs_every_hook_in_order()
    {
        var root = Tree().Instantiate(Vector3.Zero);
        var afterInstantiate = string.Join(" ", Probe.Journal);
        Probe.Journal.Clear();
        _host.Step();
        var frame1 = string.Join(" ", Probe.Journal);
        Probe.Journal.Clear();
        _host.Step();
        var frame2 = string.Join(" ", Probe.Journal);
        Probe.Journal.Clear();
        World.Destroy(root);
        // Marking must leave the journal empty, so it needs no clearing before the next step.
        var marked = string.Join(" ", Probe.Journal);
        _host.Step();
        var destroyFrame = string.Join(" ", Probe.Journal);

        // Each stage finishes for the whole tree before the next one starts: c is created before a
        // is enabled, and d is disabled before a is destroyed.
        var expected = new[]
        {
            ("instantiate", "a.create b.create c.create d.create a.enable b.enable c.enable d.enable"),
            ("first frame", "a.first b.first c.first d.first a.update b.update c.update d.update a.late b.late c.late d.late"),
            ("second frame", "a.update b.update c.update d.update a.late b.late c.late d.late"),
            ("destroy marked", ""),
            ("destroy frame", "a.disable b.disable c.disable d.disable a.destroy b.destroy c.destroy d.destroy"),
        };
        var actual = new[] { afterInstantiate, frame1, frame2, marked, destroyFrame };
        // Compares phase by phase so that a failure names the phase and shows the hooks it really
        // got.
        for (int i = 0; i < expected.Length; i++) Assert.True(expected[i].Item2 == actual[i], $"{expected[i].Item1}: {actual[i]}");
    }

    [Fact]
    public void Hooks_run_inside_instantiate_and_see_builder_values()
    {
        int seen = 0;
        // The id and the callback are set after AddComponent, so create has to wait for the
        // builder to end. If it ran inside AddComponent, the callback would still be null and seen
        // would stay 0.
        var t = new Template("one", o => { var p = o.AddComponent<Probe>(); p.id = "x"; p.onCreate = q => seen = q.id == "x" ? 1 : -1; });
        t.Instantiate(Vector3.Zero);
        Assert.Equal(1, seen);
        Assert.Equal(new[] { "x.create", "x.enable" }, Probe.Journal);
    }

    [Fact]
    public void Inactive_objects_create_at_first_activation_and_enable_propagates()
    {
        var parent = new SceneObject("p");
        parent.SetActive(false);
        var child = new SceneObject("c", parent.transform);
        child.AddComponent<Probe>().id = "c";
        var hidden = new SceneObject("h", parent.transform);
        hidden.AddComponent<Probe>().id = "h";
        // Switched off on its own account, so turning the parent on later wakes c but not h.
        hidden.SetActive(false);
        Assert.Empty(Probe.Journal);

        parent.SetActive(true);
        // Create was held back until now, as the child had never been active.
        Assert.Equal(new[] { "c.create", "c.enable" }, Probe.Journal);
        Probe.Journal.Clear();

        parent.SetActive(false);
        Assert.Equal(new[] { "c.disable" }, Probe.Journal);
        Assert.False(child.activeInHierarchy);
        // The child's own flag is untouched by its parent; only the state in the hierarchy
        // changes.
        Assert.True(child.activeSelf);
        Probe.Journal.Clear();

        _host.Step();
        Assert.Empty(Probe.Journal); // inactive: no first frame, no update
        parent.SetActive(true);
        _host.Step();
        // Coming back brings enable but no second create. The first-frame hook had not run yet, so
        // it comes now, ahead of the update.
        Assert.Equal(new[] { "c.enable", "c.first", "c.update", "c.late" }, Probe.Journal);
    }

    [Fact]
    public void Disabling_a_behaviour_stops_its_updates_only()
    {
        var o = new SceneObject("o");
        var p = o.AddComponent<Probe>(); p.id = "p";
        _host.Step();
        Probe.Journal.Clear();
        p.enabled = false;
        _host.Step();
        // Disable runs at the assignment, and the step after it adds nothing.
        Assert.Equal(new[] { "p.disable" }, Probe.Journal);
        p.enabled = true;
        _host.Step();
        // The journal was not cleared, so the earlier disable is still at the front. After
        // enabling again there is no new create or first-frame note.
        Assert.Equal(new[] { "p.disable", "p.enable", "p.update", "p.late" }, Probe.Journal);
    }

    [Fact]
    public void Deferred_destroy_keeps_the_object_listed_until_the_frame_ends()
    {
        var killer = new SceneObject("k");
        var kp = killer.AddComponent<Probe>(); kp.id = "k";
        var victim = new SceneObject("v");
        var vp = victim.AddComponent<Probe>(); vp.id = "v";
        bool listedAfterMark = false;
        kp.onUpdate = _ =>
        {
            // Acts in the second frame only, when both probes are past their first frame. k was
            // made before v and updates before it, so v is marked just ahead of its own turn.
            if (Clock.frameCount != 2) return;
            World.Destroy(victim);
            // Read right after marking, in the same update: the victim must still be found by type
            // and still count as alive.
            listedAfterMark = World.FindAll<Probe>().Contains(vp) && victim.IsAlive;
        };
        _host.Step();
        Probe.Journal.Clear();
        _host.Step();
        Assert.True(listedAfterMark);
        Assert.False(victim.IsAlive);
        Assert.False(vp.Alive());
        Assert.DoesNotContain(vp, World.FindAll<Probe>());
        // v updates after k in the same frame; once marked it must not.
        Assert.DoesNotContain("v.update", Probe.Journal);
        Assert.DoesNotContain("v.late", Probe.Journal);
        Assert.Contains("v.destroy", Probe.Journal);
    }

    [Fact]
    public void Immediate_destroy_runs_hooks_at_once_and_children_die_with_the_parent()
    {
        var parent = new SceneObject("p");
        parent.AddComponent<Probe>().id = "p";
        var child = new SceneObject("c", parent.transform);
        child.AddComponent<Probe>().id = "c";
        Probe.Journal.Clear();
        World.DestroyNow(parent);
        // No step is needed. Parent and child are both disabled before either is destroyed, and
        // the parent goes first each time.
        Assert.Equal(new[] { "p.disable", "c.disable", "p.destroy", "c.destroy" }, Probe.Journal);
        Assert.False(child.Alive());
        Assert.Null(World.Find<Probe>());
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_frame_goes_on()
    {
        var bad = new SceneObject("bad");
        var bp = bad.AddComponent<Probe>(); bp.id = "bad";
        bp.onUpdate = _ => throw new InvalidOperationException("boom");
        var good = new SceneObject("good");
        good.AddComponent<Probe>().id = "good";
        _host.Step();
        Assert.Contains("good.update", Probe.Journal);
        // The exception ends only the hook that threw: the same behaviour still gets its late
        // update in that frame.
        Assert.Contains("bad.late", Probe.Journal);
        Assert.True(Log.Contains("bad [Probe] update: InvalidOperationException: boom", LogLevel.Error));
    }

    [Fact]
    public void Find_by_type_sees_base_types_and_skips_inactive()
    {
        var a = new SceneObject("a"); a.AddComponent<Probe>();
        var b = new SceneObject("b"); b.AddComponent<Probe>(); b.SetActive(false);
        // Two probes exist, but b is inactive and is left out unless the caller asks for it.
        Assert.Single(World.FindAll<Behaviour>());
        Assert.Equal(2, World.FindAll<Probe>(includeInactive: true).Count);
        Assert.Same(a.GetComponent<Probe>(), a.GetComponent<Behaviour>());
    }
}

public sealed class Quitter : Behaviour
{
    /// <summary>
    /// Static, and other tests use this behaviour too, so a test that reads the list has to empty
    /// it first.
    /// </summary>
    public static readonly List<string> Seen = new();
    protected override void OnAppQuit() => Seen.Add($"quit quitting={Application.isQuitting}");
    protected override void OnDestroyed() => Seen.Add($"destroy quitting={Application.isQuitting}");
}

public class QuitTests
{
    [Fact]
    public void Quit_runs_quit_hooks_then_destroy_hooks_and_stays_quitting()
    {
        using var host = new HeadlessHost();
        Quitter.Seen.Clear();
        new SceneObject("q").AddComponent<Quitter>();
        host.Step();
        World.Quit();
        // No step follows Quit, so both hooks ran inside the call, with the quitting flag already
        // set when the first one read it.
        Assert.Equal(new[] { "quit quitting=True", "destroy quitting=True" }, Quitter.Seen);
        Assert.True(Application.isQuitting);
        Assert.Null(World.Find<Quitter>());
    }

    [Fact]
    public void Quit_cancels_requests_in_flight()
    {
        using var host = new HeadlessHost();
        var pending = Quillmoor.Engine.Platform.Http.Get("https://example.invalid/api/listcoin");
        World.Quit();
        Assert.True(pending.IsDone);
        // The request does not stay open: Quit finishes it at once, with "cancelled" as its error.
        Assert.Equal("cancelled", pending.error);
    }
}

public class Counter : Behaviour
{
    public int updates;
    protected override void OnUpdate() => updates++;
}

/// <summary>Inherits its update hook; overrides only the pause hook.</summary>
public sealed class QuietCounter : Counter
{
    /// <summary>
    /// Pauses counts calls whichever value is passed, so a resume would raise it as well.
    /// </summary>
    public int pauses, firsts;
    protected override void OnFirstFrame() => firsts++;
    protected override void OnAppPause(bool paused) => pauses++;
}

public class HookListTests
{
    [Fact]
    public void Inherited_hooks_run_and_behaviours_without_frame_hooks_still_get_first_frame_and_pause()
    {
        using var host = new HeadlessHost();
        var q = new SceneObject("q").AddComponent<QuietCounter>();
        var plain = new SceneObject("p").AddComponent<Quitter>();
        host.Run(3);
        // Three frames give three updates through the hook inherited from Counter, but one first
        // frame.
        Assert.Equal((3, 1), (q.updates, q.firsts));
        World.SetApplicationPaused(true);
        Assert.Equal(1, q.pauses);
        // The other behaviour has no update hook of its own and still counts as active.
        Assert.Equal(2, World.activeBehaviourCount);
        q.enabled = false;
        plain.enabled = false;
        host.Step();
        Assert.Equal(0, World.activeBehaviourCount);
        // The fourth frame ran with the counter disabled, so the count stays at 3.
        Assert.Equal(3, q.updates);
    }
}
