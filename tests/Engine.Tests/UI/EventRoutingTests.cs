/*
 * Checks which object receives a pointer event and whether a click follows. Most tests place
 * buttons on the rig's canvas, run a frame, send taps or single mouse steps, and read a shared log
 * in which a button writes its name when clicked. Sizes are given in canvas units but pointer
 * positions in screen pixels, with 0.5625 pixels to a unit, so offsets have to be converted before
 * they are compared. The cases cover stacking, masking, disabled and hidden targets, the climb to
 * a parent handler, and the click listeners themselves.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Tests.UI;

public class EventRoutingTests
{
    /// <summary>
    /// Buttons are placed by their centre relative to the parent's centre, so two with the same
    /// position overlap and the one made later lies on top.
    /// </summary>
    static Button MakeButton(UiRig rig, string name, Vector2 pos, Vector2 size, List<string> log, Transform? parent = null)
    {
        var b = UIBuild.Button(name, parent ?? rig.canvas.transform, name, Color.White);
        b.rectTransform.Place(UIBuild.Center, UIBuild.Center, pos, size);
        b.onClick.AddListener(() => log.Add(name));
        return b;
    }

    [Fact]
    public void Click_goes_to_the_topmost_target_only()
    {
        using var rig = new UiRig();
        var log = new List<string>();
        var under = MakeButton(rig, "under", Vector2.Zero, new Vector2(400, 200), log);
        var over = MakeButton(rig, "over", Vector2.Zero, new Vector2(200, 100), log);
        rig.Step();
        rig.Tap(UiRig.CenterOf(over));
        // In pixels "over" reaches 56.25 from the centre and "under" reaches 112.5, so an offset
        // of 90 hits only the lower button.
        rig.Tap(UiRig.CenterOf(under) + new Vector2(-90, 0)); // outside "over"
        Assert.Equal(new[] { "over", "under" }, log);
    }

    [Fact]
    public void A_higher_sort_order_canvas_is_on_top_whatever_the_hierarchy()
    {
        using var rig = new UiRig();
        var log = new List<string>();
        var top = UIBuild.Canvas("Top", sortOrder: 5);
        var later = UIBuild.Canvas("Later", sortOrder: 0);
        // Both buttons cover the screen centre. "later" comes second in the hierarchy and would
        // win there, so the first tap shows that sort order decides.
        MakeButton(rig, "top", Vector2.Zero, new Vector2(300, 300), log, top.transform);
        MakeButton(rig, "later", Vector2.Zero, new Vector2(300, 300), log, later.transform);
        rig.Step();
        rig.Tap(new Vector2(640, 360));
        Assert.Equal(new[] { "top" }, log);
        // The new order must count for the very next tap, which then goes to the other canvas.
        top.sortOrder = -1;
        rig.Tap(new Vector2(640, 360));
        Assert.Equal(new[] { "top", "later" }, log);
    }

    [Fact]
    public void Blocker_swallows_and_no_raycast_images_let_through()
    {
        using var rig = new UiRig();
        var log = new List<string>();
        var b = MakeButton(rig, "b", Vector2.Zero, new Vector2(300, 300), log);
        var see = UIBuild.Panel("see-through", rig.canvas.transform, Color.Red, rounded: false);
        see.rectTransform.Stretch();
        // The panel covers the button and was added after it, so it would take the tap if it were
        // still a raycast target.
        see.raycastTarget = false;
        rig.Step();
        rig.Tap(UiRig.CenterOf(b));
        Assert.Single(log);

        var blocker = UIBuild.Blocker("blocker", rig.canvas.transform, Color.Clear);
        rig.Tap(UiRig.CenterOf(b));
        // Still one entry: the blocker took this tap and passed nothing on to the button beneath.
        Assert.Single(log);
        Assert.Same(blocker, UIEvents.RaycastFirst(UiRig.CenterOf(b)).graphic);

        // An inactive blocker no longer takes hits, so the button gets its second click.
        blocker.sceneObject.SetActive(false);
        rig.Tap(UiRig.CenterOf(b));
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void Hits_outside_a_clip_mask_miss_its_children()
    {
        using var rig = new UiRig();
        var log = new List<string>();
        var view = UIBuild.Element("View", rig.canvas.transform);
        view.Place(UIBuild.Center, UIBuild.Center, Vector2.Zero, new Vector2(200, 200));
        view.sceneObject.AddComponent<ClipMask>();
        // The button is 800 units wide inside a 200 unit mask. The second tap, 300 units to the
        // right, is within the button's 400 but beyond the mask's 100.
        var b = MakeButton(rig, "wide", Vector2.Zero, new Vector2(800, 100), log, view.transform);
        rig.Step();
        rig.Tap(new Vector2(640, 360));                        // inside the mask
        rig.Tap(new Vector2(640 + 300 * 0.5625f, 360));        // on the button, outside the mask
        Assert.Equal(new[] { "wide" }, log);
    }

    [Fact]
    public void Disabled_button_does_not_click_and_can_be_enabled_again()
    {
        using var rig = new UiRig();
        var log = new List<string>();
        var b = MakeButton(rig, "b", Vector2.Zero, new Vector2(300, 300), log);
        b.interactable = false;
        rig.Step();
        rig.Tap(UiRig.CenterOf(b));
        Assert.Empty(log);
        Assert.Equal(SelectState.Disabled, b.currentState);
        // The state changes at once but the tint fades, so ten frames, about 0.17 s, must pass
        // before the colour is compared.
        rig.Run(10); // the tint fades in
        Assert.Equal(b.colors.disabled, b.targetGraphic!.stateTint);
        b.colors.disabled = new Color(1, 1, 1, 1);   // set by code while disabled: shows without a change of state
        rig.Run(10);
        Assert.Equal(Color.White, b.targetGraphic.stateTint);
        b.interactable = true;
        rig.Tap(UiRig.CenterOf(b));
        Assert.Single(log);
    }

    [Fact]
    public void Only_the_left_mouse_button_clicks()
    {
        using var rig = new UiRig();
        var log = new List<string>();
        var b = MakeButton(rig, "b", Vector2.Zero, new Vector2(300, 300), log);
        rig.input.mousePosition = UiRig.CenterOf(b);
        rig.Step();
        // The right button goes down and up over the target in separate frames, which would be a
        // full click with the left one.
        rig.input.rightButton = true; rig.Step();
        rig.input.rightButton = false; rig.Step();
        Assert.Empty(log);
        rig.useTouches = false; // mouse path: left button only
        rig.Tap(UiRig.CenterOf(b));
        Assert.Equal(new[] { "b" }, log);
    }

    [Fact]
    public void Events_go_up_the_hierarchy_to_the_first_handler()
    {
        using var rig = new UiRig();
        var log = new List<string>();
        var b = MakeButton(rig, "b", Vector2.Zero, new Vector2(300, 300), log);
        var icon = UIBuild.Panel("Icon", b.transform, Color.Green, rounded: false);
        icon.rectTransform.Place(UIBuild.Center, UIBuild.Center, Vector2.Zero, new Vector2(50, 50));
        rig.Step();
        // The icon is the topmost hit but does not handle clicks, so the tap has to climb to its
        // parent button.
        Assert.Same(icon, UIEvents.RaycastFirst(UiRig.CenterOf(b)).graphic);
        rig.Tap(UiRig.CenterOf(b));
        Assert.Equal(new[] { "b" }, log);
    }

    [Fact]
    public void Press_and_release_on_different_objects_is_no_click()
    {
        using var rig = new UiRig();
        var log = new List<string>();
        var a = MakeButton(rig, "a", new Vector2(-400, 0), new Vector2(300, 300), log);
        var b = MakeButton(rig, "b", new Vector2(400, 0), new Vector2(300, 300), log);
        rig.Step();
        // The press is split into single steps so the pointer can move to the other button before
        // it is released. The buttons' centres are 800 units apart and each is 300 wide, so they
        // do not overlap.
        rig.Down(UiRig.CenterOf(a)); rig.Step();
        Assert.Equal(SelectState.Pressed, a.currentState);
        rig.Move(UiRig.CenterOf(b)); rig.Step();
        rig.Up(); rig.Step();
        Assert.Empty(log);
        Assert.Equal(SelectState.Normal, a.currentState);
    }

    [Fact]
    public void A_button_hidden_while_pressed_ends_the_press_without_a_click()
    {
        using var rig = new UiRig();
        var log = new List<string>();
        var b = MakeButton(rig, "b", Vector2.Zero, new Vector2(300, 300), log);
        rig.Step();
        rig.Down(UiRig.CenterOf(b)); rig.Step();
        b.sceneObject.SetActive(false);
        // This frame, run while the button is hidden, is what ends the press. The button is shown
        // again before the release, so a press that had survived would turn into a click here.
        rig.Step();
        b.sceneObject.SetActive(true);
        rig.Step();
        rig.Up(); rig.Step();
        Assert.Empty(log);
    }

    [Fact]
    public void Listeners_can_be_added_and_removed_at_run_time_and_scene_listeners_stay()
    {
        using var rig = new UiRig();
        var log = new List<string>();
        var b = UIBuild.Button("b", rig.canvas.transform, "b", Color.White);
        b.rectTransform.Place(UIBuild.Center, UIBuild.Center, Vector2.Zero, new Vector2(300, 300));
        b.onClick.AddPersistentListener(() => log.Add("scene"));
        // Kept in a variable because removal needs the same delegate; a second lambda with the
        // same body would not match.
        Action runtime = () => log.Add("code");
        b.onClick.AddListener(runtime);
        // Despite the text it logs, this listener removes the one before it and not itself. It
        // changes the list while the event is being raised, and it still appears on the second
        // click, when "code" is gone.
        b.onClick.AddListener(() => { log.Add("self-removing"); b.onClick.RemoveListener(runtime); });
        rig.Step();
        rig.Tap(UiRig.CenterOf(b));
        Assert.Equal(new[] { "scene", "code", "self-removing" }, log);
        log.Clear();
        rig.Tap(UiRig.CenterOf(b));
        Assert.Equal(new[] { "scene", "self-removing" }, log);
        log.Clear();
        // Clears the listeners added by AddListener, but the persistent one survives.
        b.onClick.RemoveAllListeners();
        rig.Tap(UiRig.CenterOf(b));
        Assert.Equal(new[] { "scene" }, log);
    }

    [Fact]
    public void Hover_highlights_with_the_mouse_and_a_throwing_listener_is_logged()
    {
        using var rig = new UiRig();
        var b = UIBuild.Button("b", rig.canvas.transform, "b", Color.White);
        b.rectTransform.Place(UIBuild.Center, UIBuild.Center, Vector2.Zero, new Vector2(300, 300));
        // With no fade, the tint can be compared after a single frame.
        b.colors.fadeDuration = 0;
        b.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        int after = 0;
        b.onClick.AddListener(() => after++);
        rig.Hover(UiRig.CenterOf(b)); rig.Step();
        Assert.Equal(SelectState.Highlighted, b.currentState);
        Assert.Equal(b.colors.highlighted, b.targetGraphic!.stateTint);
        rig.Hover(new Vector2(5, 5)); rig.Step();
        Assert.Equal(SelectState.Normal, b.currentState);
        rig.Tap(UiRig.CenterOf(b));
        // The listener after the throwing one must still run, and the exception must end up in the
        // log instead of stopping the frame.
        Assert.Equal(1, after);
        Assert.True(Log.Contains("boom", LogLevel.Error));
    }
}
