/*
 * Checks how pointer input becomes press, drag, release and click events on UI objects. A test
 * builds a UiRig, puts a touch surface or a button on its canvas, feeds it pointer input frame by
 * frame, and then compares the recorded events with the expected order. Input set on the rig takes
 * effect only when a frame runs, so a step has to follow a change before anything is asserted. One
 * test swaps in its own pointer module, built on the engine's base class, to show that press, drag
 * and click handling can be driven from outside.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Tests.UI;

public class DragTests
{
    /// <summary>
    /// Stretches the surface over the canvas, so a press at any screen position used here lands on
    /// it. Listeners append to one shared list, which keeps the order across different events, not
    /// just their number.
    /// </summary>
    static (TouchSurface surface, List<string> log) Surface(UiRig rig)
    {
        var s = UIBuild.Element("Surface", rig.canvas.transform).sceneObject.AddComponent<TouchSurface>();
        s.rectTransform.Stretch();
        var log = new List<string>();
        s.onPress.AddListener(e => log.Add("press"));
        s.onDragArm.AddListener(e => log.Add("arm"));
        s.onDragStart.AddListener(e => log.Add("start"));
        s.onDrag.AddListener(e => log.Add("drag"));
        s.onDragEnd.AddListener(e => log.Add("end"));
        s.onDrop.AddListener(e => log.Add("drop"));
        s.onRelease.AddListener(e => log.Add("release"));
        s.onClick.AddListener(e => log.Add("click"));
        return (s, log);
    }

    [Fact]
    public void A_drag_starts_only_past_the_threshold()
    {
        using var rig = new UiRig();
        var (_, log) = Surface(rig);
        var p = new Vector2(400, 300);
        // The arm event comes in the same frame as the press, before any movement; the start event
        // waits for the threshold.
        rig.Down(p); rig.Step();
        Assert.Equal(new[] { "press", "arm" }, log);
        // Distance is measured from the press point: 9 pixels is still too little, and exactly 10
        // is enough. The frame that crosses the threshold logs both start and the first drag.
        rig.Move(p + new Vector2(9, 0)); rig.Step();
        Assert.DoesNotContain("start", log);
        rig.Move(p + new Vector2(10, 0)); rig.Step();
        Assert.Equal(new[] { "press", "arm", "start", "drag" }, log);
        rig.Move(p + new Vector2(30, 5)); rig.Step();
        rig.Up(); rig.Step();
        // The surface is both pressed and dragged: release, then click (same object), then end of drag.
        Assert.Equal(new[] { "press", "arm", "start", "drag", "drag", "release", "click", "end" }, log);
    }

    [Fact]
    public void Drag_threshold_is_adjustable_and_a_still_press_gives_no_drag()
    {
        using var rig = new UiRig();
        var (_, log) = Surface(rig);
        // With the threshold at 40, the 30 pixel drag stays below it and the 41 pixel drag passes
        // it.
        UIEvents.dragThreshold = 40;
        rig.Drag(new Vector2(400, 300), new Vector2(430, 300), steps: 3);
        Assert.DoesNotContain("start", log);
        // Drops the events of the first gesture, so the next check sees only the second one.
        log.Clear();
        rig.Drag(new Vector2(400, 300), new Vector2(441, 300), steps: 3);
        Assert.Contains("start", log);
    }

    [Fact]
    public void Dragging_from_a_button_inside_a_scroll_view_scrolls_and_does_not_click()
    {
        using var rig = new UiRig();
        var sv = UIBuild.ScrollView("List", rig.canvas.transform, new Vector2(600, 2000), horizontal: false, vertical: true);
        sv.rectTransform.Place(UIBuild.Center, UIBuild.Center, Vector2.Zero, new Vector2(624, 824));
        int clicks = 0;
        var b = UIBuild.Button("Row", sv.content!.transform, "row", Color.White, onClick: () => clicks++);
        b.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(500, 150));
        rig.Step();
        var at = UiRig.CenterOf(b);
        // The button takes the press but the scroll view takes the drag. 100 pixels up is about
        // 178 canvas units at scale 0.5625, so the content must end well past the 50 asserted
        // below. The button must also be back to Normal, not left Pressed.
        rig.Drag(at, at + new Vector2(0, 100), steps: 5);
        Assert.Equal(0, clicks);
        Assert.True(sv.content.anchoredPosition.Y > 50);
        Assert.Equal(SelectState.Normal, b.currentState);
        // Stops the scrolling and returns the list to its top, so the row is back in view for the
        // tap. That tap proves the cancelled click did not leave the button dead.
        sv.StopMovement();
        sv.verticalNormalizedPosition = 1;
        rig.Step();
        rig.Tap(UiRig.CenterOf(b));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Two_quick_mouse_presses_on_one_object_count_two_clicks()
    {
        using var rig = new UiRig();
        rig.useTouches = false;
        var (s, _) = Surface(rig);
        var counts = new List<int>();
        s.onClick.AddListener(e => counts.Add(e.clickCount));
        var p = new Vector2(300, 300);
        rig.Tap(p);
        // The second press comes about 0.2 s after the first and counts as 2. The third comes 32
        // frames, or about 0.53 s, after the second, so the count starts again at 1.
        rig.Run(10);   // 2 frames of tap + 10 = 0.2 s between presses
        rig.Tap(p);
        rig.Run(30);   // 0.5 s later
        rig.Tap(p);
        Assert.Equal(new[] { 1, 2, 1 }, counts);
    }

    /// <summary>A module built on the base: every touch is its own pointer with a rising button number.</summary>
    sealed class EveryTouchModule : PointerModule
    {
        public int processed;

        protected override bool GetPointerData(int id, out PointerData data, bool create)
        {
            // The number must be worked out before the base call, which may add the new pointer to
            // the same dictionary. It is one above the highest button in use, or 0 when no pointer
            // is live: with finger 0 held, finger 1 gets 1. A known pointer keeps its number.
            int next = 0;
            foreach (var p in pointers.Values) next = Math.Max(next, p.button + 1);
            bool created = base.GetPointerData(id, out data, create);
            if (created) data.button = next;
            return created;
        }

        public override void Process()
        {
            processed++;
            for (int i = 0; i < Input.touchCount; i++)
            {
                var t = Input.GetTouch(i);
                bool created = GetPointerData(t.fingerId, out var p, true);
                bool released = t.phase is TouchPhase.Ended or TouchPhase.Canceled;
                // The delta needs the old position, so it is taken before the position is
                // overwritten. A new pointer has no earlier position and gets zero, not a jump
                // from the origin.
                p.delta = created ? default : t.position - p.position;
                p.position = t.position;
                FindHit(p);
                // A pointer seen for the first time counts as pressed even if its Began phase was
                // missed.
                ProcessPress(p, created || t.phase == TouchPhase.Began, released);
                // Removal comes after the release has been processed, and frees the button number
                // for later fingers. A released pointer gets no move or drag.
                if (released) RemovePointerData(p);
                else { ProcessMove(p); ProcessDrag(p); }
            }
        }
    }

    [Fact]
    public void A_replacement_module_drives_the_events_and_a_second_finger_does_not_click()
    {
        using var rig = new UiRig();
        var module = new EveryTouchModule();
        UIEvents.UseModule(module);
        var clicks = 0;
        var b = UIBuild.Button("b", rig.canvas.transform, "b", Color.White, onClick: () => clicks++);
        b.rectTransform.Place(UIBuild.Center, UIBuild.Center, Vector2.Zero, new Vector2(600, 600));
        var c = UiRig.CenterOf(b);
        rig.Step();
        Assert.Same(module, UIEvents.currentModule);

        // Finger 0 holds elsewhere; finger 1 taps the button and gets button number 1.
        void Frame(params Touch[] touches) { rig.input.touches.Clear(); rig.input.touches.AddRange(touches); World.Frame(1f / 60, rig.input); }
        // Frame replaces the whole touch list, so a held finger must be listed again as
        // Stationary. The button reaches about 169 pixels from the screen centre, so (5, 5) is
        // well outside it.
        Frame(new Touch { fingerId = 0, position = new Vector2(5, 5), phase = TouchPhase.Began });
        Frame(new Touch { fingerId = 0, position = new Vector2(5, 5), phase = TouchPhase.Stationary }, new Touch { fingerId = 1, position = c, phase = TouchPhase.Began });
        Frame(new Touch { fingerId = 0, position = new Vector2(5, 5), phase = TouchPhase.Stationary }, new Touch { fingerId = 1, position = c, phase = TouchPhase.Ended });
        Assert.Equal(0, clicks);
        Frame(new Touch { fingerId = 0, position = new Vector2(5, 5), phase = TouchPhase.Ended });
        // Both earlier fingers are gone by now, so finger 2 gets button number 0 and its tap
        // clicks.
        Frame(new Touch { fingerId = 2, position = c, phase = TouchPhase.Began });
        Frame(new Touch { fingerId = 2, position = c, phase = TouchPhase.Ended });
        Assert.Equal(1, clicks);
        Assert.True(module.processed >= 6);
    }

    [Fact]
    public void A_touch_that_vanishes_without_an_end_is_released()
    {
        using var rig = new UiRig();
        var (_, log) = Surface(rig);
        rig.input.touches.Add(new Touch { fingerId = 0, position = new Vector2(200, 200), phase = TouchPhase.Began });
        World.Frame(1f / 60, rig.input);
        // The touch disappears with no Ended phase. The next frame must still finish the gesture
        // and drop the pointer, or the surface would stay pressed.
        rig.input.touches.Clear();
        World.Frame(1f / 60, rig.input);
        Assert.Equal(new[] { "press", "arm", "release", "click", "end" }, log);
        Assert.DoesNotContain(UIEvents.currentModule!.trackedPointers, p => p.Key >= 0);
    }

    [Fact]
    public void Pointer_events_run_before_the_frame_update()
    {
        using var rig = new UiRig();
        var (s, _) = Surface(rig);
        var probe = s.sceneObject.AddComponent<FrameProbe>();
        // Starts at -1, a count the probe cannot have, so a press that never arrives fails the
        // test.
        int pressedAtFrame = -1;
        s.onPress.AddListener(e => pressedAtFrame = probe.updates);
        rig.Step();
        int before = probe.updates;
        rig.Tap(new Vector2(100, 100));
        // The press listener read the counter before that frame's update raised it. Had updates
        // run first, it would have seen before + 1.
        Assert.Equal(before, pressedAtFrame);
    }

    sealed class FrameProbe : Behaviour
    {
        public int updates;
        protected override void OnUpdate() => updates++;
    }
}
