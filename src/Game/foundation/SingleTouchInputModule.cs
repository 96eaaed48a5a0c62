using System.Numerics;
using System.Text;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The input module that numbers simultaneous pointers: only a finger that goes down while no other pointer is
/// tracked is the primary pointer (button 0); every later finger gets a higher number, so a second finger neither
/// highlights a button nor aims a plant. Without touch input the mouse becomes one fake touch.
/// </summary>
public sealed class SingleTouchInputModule : PointerModule
{
    public const int LeftMouseId = -1, RightMouseId = -2, MiddleMouseId = -3;

    /// <summary>One fake mouse pointer and its button's edges this frame.</summary>
    public struct ButtonState
    {
        public PointerData? data;
        public bool pressedThisFrame, releasedThisFrame;
    }

    /// <summary>The fake mouse pointers: left, right, middle.</summary>
    public sealed class MouseState
    {
        public readonly ButtonState[] buttons = new ButtonState[3];
        public ButtonState left => buttons[0];
    }

    public Vector2 m_MousePosition, m_LastMousePosition;
    public readonly MouseState m_MouseState = new();

    /// <summary>
    /// Whether the device reports touches. The desktop and headless hosts report the mouse's left button as
    /// touch 0, so the touch path serves them; the faked path is for a host that gives only the mouse.
    /// </summary>
    public bool touchSupported = true;

    public override bool IsSupported() => true;

    public override void UpdateModule()
    {
        m_LastMousePosition = m_MousePosition;
        m_MousePosition = Input.mousePosition;
    }

    protected override bool GetPointerData(int id, out PointerData data, bool create)
    {
        int b = NextButton();
        if (pointers.TryGetValue(id, out var found)) { data = found; return false; }
        data = new PointerData(id) { button = b };
        if (create) pointers[id] = data;
        return create;
    }

    /// <summary>1 + the highest button number tracked, or 0 when nothing is tracked: the number of the next new pointer.</summary>
    public int NextButton()
    {
        int b = 0;
        foreach (var p in pointers.Values) if (p.button + 1 > b) b = p.button + 1;
        return b;
    }

    public override bool ShouldActivate()
    {
        if (!base.ShouldActivate()) return false;
        if (!touchSupported)
            return (m_MousePosition - m_LastMousePosition).LengthSquared() > 0 || Input.GetMouseButtonDown(0);
        if (Input.touchCount > 0)
        {
            for (int i = 0; i < Input.touchCount; i++)
            {
                var phase = Input.GetTouch(i).phase;
                if (phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary) return true;
            }
            return false;
        }
        // Fingers that vanished without an end: release and forget them all.
        ReleaseAll();
        return false;
    }

    public override void Deactivate()
    {
        base.Deactivate();
        UIEvents.SetFocus(null);
    }

    /// <summary>A press a handler marked as used arms no drag: no drag events follow for that touch.</summary>
    protected override void ProcessPress(PointerData p, bool pressed, bool released)
    {
        if (pressed) p.used = false;
        base.ProcessPress(p, pressed, released);
        if (pressed && p.used) p.dragTarget = null;
    }

    public override void Process()
    {
        if (touchSupported) ProcessTouches();
        else ProcessFakeTouch();
    }

    void ProcessTouches()
    {
        for (int i = 0; i < Input.touchCount; i++)
        {
            var t = Input.GetTouch(i);
            bool created = GetPointerData(t.fingerId, out var p, true);
            bool pressed = created || t.phase == TouchPhase.Began;
            bool released = t.phase is TouchPhase.Ended or TouchPhase.Canceled;
            p.delta = pressed ? Vector2.Zero : t.position - p.position;
            p.position = t.position;
            p.scrollDelta = Vector2.Zero;
            FindHit(p);
            ProcessPress(p, pressed, released);
            if (released) RemovePointerData(p);
            else
            {
                ProcessMove(p);
                ProcessDrag(p);
            }
        }
    }

    void ProcessFakeTouch()
    {
        bool created = GetPointerData(LeftMouseId, out var left, true);
        var pos = Input.mousePosition;
        left.delta = created ? Vector2.Zero : pos - left.position;
        left.position = pos;
        left.scrollDelta = Input.scrollDelta;
        left.button = 0;
        FindHit(left);
        Copy(left, RightMouseId, 1);
        Copy(left, MiddleMouseId, 2);
        m_MouseState.buttons[0] = new ButtonState { data = left, pressedThisFrame = Input.GetMouseButtonDown(0), releasedThisFrame = Input.GetMouseButtonUp(0) };
        m_MouseState.buttons[1] = new ButtonState { data = GetPointer(RightMouseId), pressedThisFrame = Input.GetMouseButtonDown(1), releasedThisFrame = Input.GetMouseButtonUp(1) };
        m_MouseState.buttons[2] = new ButtonState { data = GetPointer(MiddleMouseId) };

        var state = m_MouseState.buttons[0];
        if (state.pressedThisFrame) left.delta = Vector2.Zero;
        ProcessPress(left, state.pressedThisFrame, state.releasedThisFrame);
        if (Input.GetMouseButton(0))
        {
            ProcessMove(left);
            ProcessDrag(left);
        }
    }

    // The right and middle pointers follow the left one and never produce events.
    void Copy(PointerData left, int id, int button)
    {
        GetPointerData(id, out var p, true);
        p.position = left.position;
        p.delta = left.delta;
        p.scrollDelta = left.scrollDelta;
        p.hit = left.hit;
        p.entered = left.entered;
        p.button = button;
    }

    public override string ToString()
    {
        var sb = new StringBuilder(touchSupported ? "Input: Touch" : "Input: Faked");
        if (touchSupported)
            foreach (var p in pointers.Values) sb.Append('\n').Append(p);
        else if (GetPointer(LeftMouseId) is { } left) sb.Append('\n').Append(left);
        return sb.ToString();
    }
}
