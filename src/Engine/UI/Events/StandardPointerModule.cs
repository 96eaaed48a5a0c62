namespace Quillmoor.Engine;

/// <summary>
/// The default module: the first touch when there is one, else the mouse with its left button as the
/// pointer (hover included). Other fingers and other mouse buttons press nothing.
/// </summary>
public sealed class StandardPointerModule : PointerModule
{
    public const int MouseId = -1;
    readonly List<PointerData> _stale = new();

    public override void Process()
    {
        if (Input.touchCount > 0) ProcessTouch(Input.GetTouch(0));
        else
        {
            ReleaseTouches(keepId: int.MinValue);
            ProcessMouse();
        }
    }

    void ProcessTouch(Touch t)
    {
        if (GetPointer(MouseId) is { } mouse) ReleaseAndForget(mouse);
        ReleaseTouches(keepId: t.fingerId);
        bool created = GetPointerData(t.fingerId, out var p, create: true);
        bool pressed = created || t.phase == TouchPhase.Began;
        bool released = t.phase is TouchPhase.Ended or TouchPhase.Canceled;
        p.button = 0;
        p.delta = pressed ? default : t.position - p.position;
        p.position = t.position;
        p.scrollDelta = default;
        FindHit(p);
        ProcessPress(p, pressed, released);
        if (released) { RemovePointerData(p); return; }
        ProcessMove(p);
        ProcessDrag(p);
    }

    void ProcessMouse()
    {
        bool created = GetPointerData(MouseId, out var p, create: true);
        var pos = Input.mousePosition;
        p.button = 0;
        p.delta = created ? default : pos - p.position;
        p.position = pos;
        p.scrollDelta = Input.scrollDelta;
        FindHit(p);
        bool down = Input.GetMouseButtonDown(0), up = Input.GetMouseButtonUp(0);
        ProcessPress(p, down, up);
        ProcessMove(p);
        if (Input.GetMouseButton(0)) ProcessDrag(p);
        ProcessScroll(p);
    }

    /// <summary>Touch records whose finger is gone (no end was reported) are released and forgotten.</summary>
    void ReleaseTouches(int keepId)
    {
        _stale.Clear();
        foreach (var p in pointers.Values)
            if (p.pointerId >= 0 && p.pointerId != keepId) _stale.Add(p);
        for (int i = 0; i < _stale.Count; i++) ReleaseAndForget(_stale[i]);
        _stale.Clear();
    }
}
