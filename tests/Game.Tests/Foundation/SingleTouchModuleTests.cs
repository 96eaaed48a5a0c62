/*
 * Drives a touch input module through simulated frames and checks which finger or mouse button may
 * operate buttons that react only to pointer button 0. Down and Up only record what a finger does
 * next; Step turns the records into touches, runs one World frame and then ages them. Nothing
 * reaches the module until Step is called, so each action is followed by one. Clicks collect by
 * button name in a shared list, while pointer state is read straight from the module.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Foundation;

/// <summary>Several fingers over two primary-only buttons, frame by frame.</summary>
public sealed class SingleTouchModuleTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly InputFrame _input = new();
    readonly SingleTouchInputModule _module = new();
    /// <summary>
    /// Holds, by finger id, what the next frame will report; a finger missing here is missing from
    /// that frame.
    /// </summary>
    readonly Dictionary<int, (Vector2 at, TouchPhase phase)> _fingers = new();
    readonly List<string> _clicks = new();
    readonly ButtonOnlyLeft _left, _right;

    /// <summary>
    /// Screen points at the button centres. The buttons sit 320 to either side of the canvas centre
    /// at x = 640, which gives 320 and 960.
    /// </summary>
    static readonly Vector2 LeftAt = new(320, 360), RightAt = new(960, 360);

    public SingleTouchModuleTests()
    {
        UIEvents.UseModule(_module);
        var canvas = UIBuild.Canvas("Canvas");
        _left = MakeButton(canvas, "left", new Vector2(-320, 0));
        _right = MakeButton(canvas, "right", new Vector2(320, 0));
        Step();
    }

    public void Dispose() => _host.Dispose();

    ButtonOnlyLeft MakeButton(Canvas canvas, string name, Vector2 at)
    {
        var img = UIBuild.Element(name, canvas.transform).sceneObject.AddComponent<Image>();
        // Dividing by the scale factor turns a screen offset into canvas units, so the button
        // centres stay on LeftAt and RightAt whatever the canvas scale.
        img.rectTransform.Place(UIBuild.Center, UIBuild.Center, at / canvas.scaleFactor, new Vector2(400, 400));
        var b = img.sceneObject.AddComponent<ButtonOnlyLeft>();
        b.targetGraphic = img;
        b.onClick.AddListener(() => _clicks.Add(name));
        return b;
    }

    void Step(float dt = 1f / 60)
    {
        _input.touches.Clear();
        foreach (var (id, f) in _fingers) _input.touches.Add(new Touch { fingerId = id, position = f.at, phase = f.phase });
        World.Frame(dt, _input);
        // Began and Ended must each last a single frame: an ended or cancelled finger is dropped
        // after being reported once, and the others become Stationary. The keys are copied first
        // because the loop changes the dictionary.
        foreach (var id in _fingers.Keys.ToList())
        {
            var f = _fingers[id];
            if (f.phase is TouchPhase.Ended or TouchPhase.Canceled) _fingers.Remove(id);
            else _fingers[id] = (f.at, TouchPhase.Stationary);
        }
    }

    void Down(int finger, Vector2 at) => _fingers[finger] = (at, TouchPhase.Began);
    /// <summary>
    /// Lifts the finger where it was last placed. It must still be down, or the lookup throws.
    /// </summary>
    void Up(int finger) => _fingers[finger] = (_fingers[finger].at, TouchPhase.Ended);
    int ButtonOf(int finger) => _module.GetPointer(finger)!.button;

    /// <summary>
    /// Button numbers follow the fingers already tracked: 7 lands alone and gets 0, then 8 gets 1
    /// and 9 gets 2. With only 8 left, finger 10 gets 1 + 1 = 2, and 0 is handed out again only
    /// once no finger is tracked.
    /// </summary>
    [Fact]
    public void Only_a_finger_that_goes_down_alone_is_the_primary_pointer()
    {
        Down(7, LeftAt); Step();
        Down(8, RightAt); Step();
        Down(9, RightAt); Step();
        Assert.Equal((0, 1, 2), (ButtonOf(7), ButtonOf(8), ButtonOf(9)));

        // The first lifts, the second stays: a new finger gets 2 (1 + the highest tracked), never 0.
        Up(7); Up(9); Step();
        Down(10, LeftAt); Step();
        Assert.Equal(2, ButtonOf(10));

        Up(8); Up(10); Step();
        Down(11, LeftAt); Step();
        Assert.Equal(0, ButtonOf(11));
    }

    /// <summary>
    /// The second finger carries button 1, so the right button ignores it. The first finger's press
    /// is undisturbed and still clicks when it lifts.
    /// </summary>
    [Fact]
    public void A_second_finger_neither_highlights_nor_clicks_another_button()
    {
        Down(1, LeftAt); Step();
        Assert.Equal(SelectState.Pressed, _left.currentState);
        Down(2, RightAt); Step();
        Assert.Equal(SelectState.Normal, _right.currentState);
        Up(2); Step();
        Up(1); Step();
        Assert.Equal(new[] { "left" }, _clicks);
        Assert.Equal(SelectState.Normal, _left.currentState);
    }

    [Theory]
    [InlineData(0.25f, 2)]
    [InlineData(0.35f, 1)]
    public void Two_presses_on_one_button_count_as_a_double_click_only_when_close(float apart, int count)
    {
        // A touch record is forgotten at its release; the mouse's record stays and counts clicks.
        _module.touchSupported = false;
        _input.mousePosition = LeftAt;
        Step();
        _input.leftButton = true; Step();
        // The release frame lasts apart minus one frame and the next press adds that frame back,
        // so the two presses are exactly apart seconds from each other. The double-click limit
        // lies between 0.25 and 0.35.
        _input.leftButton = false; Step(apart - 1f / 60);
        _input.leftButton = true; Step();
        Assert.Equal(count, _module.GetPointer(SingleTouchInputModule.LeftMouseId)!.clickCount);
    }

    /// <summary>
    /// Hiding the button drops the press on the next frame. It is shown again before the finger
    /// lifts, to prove that the dropped press does not come back as a click.
    /// </summary>
    [Fact]
    public void A_button_hidden_under_a_held_finger_ends_the_press_with_no_click()
    {
        Down(1, LeftAt); Step();
        _left.sceneObject.SetActive(false);
        Step();
        Assert.Null(_module.GetPointer(1)!.pressed);
        _left.sceneObject.SetActive(true);
        Up(1); Step();
        Assert.Empty(_clicks);
    }

    [Fact]
    public void Fingers_that_vanish_without_an_end_are_released_and_forgotten()
    {
        Down(1, LeftAt); Step();
        Down(2, RightAt); Step();
        Assert.Equal(2, _module.trackedPointers.Count);
        // Emptying the records makes both fingers disappear from the next frame without an Ended
        // phase.
        _fingers.Clear();
        Step();
        Assert.Empty(_module.trackedPointers);
        Assert.Equal(SelectState.Normal, _left.currentState);
        // Released where they were: the primary finger's button is clicked, the second finger's is not.
        Assert.Equal(new[] { "left" }, _clicks);
    }

    /// <summary>
    /// With touch off, the left mouse button acts as pointer button 0 and the right as 1, so a
    /// right click over the button does nothing. The 5 pixel offset is still well inside it.
    /// </summary>
    [Fact]
    public void With_a_mouse_only_the_left_button_is_the_one_finger()
    {
        _module.touchSupported = false;
        _input.mousePosition = LeftAt + new Vector2(5, 0);
        Step();

        _input.rightButton = true; Step();
        _input.rightButton = false; Step();
        Assert.Empty(_clicks);

        _input.leftButton = true; Step();
        Assert.Equal(SelectState.Pressed, _left.currentState);
        _input.leftButton = false; Step();
        Assert.Equal(new[] { "left" }, _clicks);
        Assert.Equal(0, _module.GetPointer(SingleTouchInputModule.LeftMouseId)!.button);
        Assert.Equal(1, _module.GetPointer(SingleTouchInputModule.RightMouseId)!.button);
        Assert.StartsWith("Input: Faked", _module.ToString());
    }

    [Fact]
    public void The_mouse_module_wants_to_be_active_only_when_the_mouse_moves_or_the_left_button_goes_down()
    {
        _module.touchSupported = false;
        _input.mousePosition = new Vector2(10, 10);
        // Two frames at the same position let the module's previous and current positions agree,
        // so the first check sees no movement.
        Step();
        Step();
        Assert.False(_module.ShouldActivate());
        _input.mousePosition = new Vector2(11, 10);
        Step();
        Assert.True(_module.ShouldActivate());
        // This frame with a still mouse clears the earlier movement, leaving the left button as
        // the only reason for the last check to be true.
        Step();
        _input.leftButton = true;
        Step();
        Assert.True(_module.ShouldActivate());
    }
}
