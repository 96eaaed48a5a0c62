/*
 * Tests the shared list of input elements and how a press is handed out. An element joins the list
 * when its component is added; Dispatch asks the elements in that order and returns the first one
 * whose Press answers with an element. Tappable writes its name to a static log each time it is
 * asked, so tests can check who was asked as well as who took the press. The constructor clears
 * that log, as it outlives a single test.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Foundation;

public class TapRegistryTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each gets its own host, built
    /// before the constructor body runs.
    /// </summary>
    readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    /// <summary>Takes a press inside its circle and notes who asked it.</summary>
    sealed class Tappable : InputElementBase
    {
        public static readonly List<string> Asked = new();
        public Vector2 centre;
        public float radius = 1;
        public PRIORITY kind = PRIORITY.NO;
        public Action? onTake;
        public int resets;

        public override PRIORITY priority => kind;

        public override InputElementBase? Press(Vector2 position)
        {
            // Logged before any check, so elements that decline appear as well.
            Asked.Add(name);
            // The base answers null for a disabled or hidden element. A press exactly on the rim,
            // at a distance equal to the radius, is taken.
            if (base.Press(position) == null || Vector2.Distance(position, centre) > radius) return null;
            // Runs before the answer is returned, so an element can destroy itself during the
            // press and still be the one that took it.
            onTake?.Invoke();
            return this;
        }

        public override void Reset() => resets++;
    }

    static Tappable Make(string name, Vector2 centre, PRIORITY kind = PRIORITY.NO)
    {
        var t = new SceneObject(name).AddComponent<Tappable>();
        t.centre = centre;
        t.kind = kind;
        return t;
    }

    public TapRegistryTests() => Tappable.Asked.Clear();

    [Fact]
    public void The_first_registered_of_two_overlapping_elements_takes_the_press_whatever_the_priority()
    {
        var low = Make("low", Vector2.Zero, PRIORITY.NO);
        var high = Make("high", Vector2.Zero, PRIORITY.EMENY);

        // The point is 0.2 from both centres, inside both circles. Only the first name in the log
        // shows that asking stops at the first taker.
        Assert.Same(low, InputElementBase.Dispatch(new Vector2(0.2f, 0)));
        Assert.Equal(new[] { "low" }, Tappable.Asked);
        Assert.Equal(new InputElementBase[] { low, high }, InputElementBase.all);
    }

    [Fact]
    public void A_disabled_element_or_one_whose_own_object_is_hidden_declines_and_the_next_is_asked()
    {
        var off = Make("off", Vector2.Zero);
        var hidden = Make("hidden", Vector2.Zero);
        var next = Make("next", Vector2.Zero);
        off.enabled = false;
        hidden.sceneObject.SetActive(false);

        Assert.Same(next, InputElementBase.Dispatch(Vector2.Zero));
        Assert.Equal(new[] { "off", "hidden", "next" }, Tappable.Asked);
        // Hiding or disabling resets the element; it stays registered.
        Assert.Equal(1, off.resets);
        Assert.Equal(1, hidden.resets);
        Assert.Equal(3, InputElementBase.all.Count);
    }

    [Fact]
    public void Only_the_elements_own_active_flag_counts_not_its_parents()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.transform).AddComponent<Tappable>();
        Assert.True(child.CanProcess());
        parent.SetActive(false);
        Assert.True(child.CanProcess());
    }

    [Fact]
    public void A_press_nobody_takes_answers_nothing()
    {
        Make("far", new Vector2(5, 5));
        Assert.Null(InputElementBase.Dispatch(Vector2.Zero));
    }

    [Fact]
    public void A_destroyed_element_leaves_the_list_at_the_end_of_the_frame_and_is_never_asked_again()
    {
        var a = Make("a", Vector2.Zero);
        var b = Make("b", Vector2.Zero);
        a.onTake = () => World.Destroy(a.sceneObject);

        Assert.Same(a, InputElementBase.Dispatch(Vector2.Zero));
        Assert.Contains(a, InputElementBase.all); // still listed until the frame ends
        _host.Step();
        Assert.DoesNotContain(a, InputElementBase.all);
        Assert.Equal(2, a.resets); // the disable hook, then the destroy hook

        // The log still holds the first press, so without clearing it the last check would also
        // see "a".
        Tappable.Asked.Clear();
        Assert.Same(b, InputElementBase.Dispatch(Vector2.Zero));
        Assert.Equal(new[] { "b" }, Tappable.Asked);
    }

    [Fact]
    public void Removing_an_absent_element_changes_nothing_and_a_second_add_lists_it_twice()
    {
        var a = Make("a", Vector2.Zero);
        // The first call undoes the registration made by Make; the second finds nothing to remove.
        // The two entries counted at the end thus come from the two Add calls.
        InputElementBase.Remove(a);
        InputElementBase.Remove(a);
        Assert.Empty(InputElementBase.all);
        InputElementBase.Add(a);
        InputElementBase.Add(a);
        Assert.Equal(2, InputElementBase.all.Count);
    }

    [Fact]
    public void Elements_created_while_a_press_is_handled_are_first_asked_at_a_later_press()
    {
        // Its centre is about 12.7 from the origin, far beyond the radius of 1, so it is asked and
        // declines, and the spawner comes next.
        var declines = Make("declines", new Vector2(9, 9));
        Tappable? late = null;
        // The first element creates another while it is asked, then declines.
        var spawner = new SceneObject("spawner").AddComponent<SpawningTappable>();
        spawner.make = () => late = Make("late", Vector2.Zero);

        // The new element covers this very point and would have taken the press if asked, so null
        // shows that the running dispatch skipped it.
        Assert.Null(InputElementBase.Dispatch(Vector2.Zero));
        Assert.NotNull(late);
        Assert.DoesNotContain("late", Tappable.Asked);

        Assert.Same(late, InputElementBase.Dispatch(Vector2.Zero));
    }

    sealed class SpawningTappable : InputElementBase
    {
        public Action? make;
        public override InputElementBase? Press(Vector2 position)
        {
            make?.Invoke();
            // Cleared after one use, so the second press does not create another element.
            make = null;
            return null;
        }
    }
}
