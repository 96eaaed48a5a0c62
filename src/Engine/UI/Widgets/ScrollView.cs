/*
 * Scrolls by changing the content's anchoredPosition, with the limits worked out in the view's
 * local space by Bounds and OffsetFor. The drag and wheel handlers and the normalised setters move
 * the content at once, while OnLateUpdate adds the spring-back or coasting, measures the speed
 * during a drag and raises onValueChanged. OnDragStart records the starting points that OnDrag
 * measures from, so a drag does nothing until it has run. Shifts computed in view space pass
 * through FromView before they are written, because the content's parent may be another object
 * than the view.
 */
using System.Numerics;

namespace Quillmoor.Engine;

public enum ScrollMovement
{
    /// <summary>The content moves freely.</summary>
    Unrestricted,
    /// <summary>The content can be pulled past its edges and springs back.</summary>
    Elastic,
    /// <summary>The content stops at its edges.</summary>
    Clamped,
}

/// <summary>
/// Shows part of a larger <see cref="content"/> rectangle inside a <see cref="viewport"/> (its own
/// rectangle when not set) and scrolls it by dragging or the wheel, with inertia and springing back
/// or clamping at the edges. The normalised position is 0 at the left or bottom end and 1 at the right or top.
/// </summary>
public class ScrollView : Behaviour, IDragArmHandler, IDragStartHandler, IDragHandler, IDragEndHandler, IScrollWheelHandler
{
    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal = true, vertical = true;
    public ScrollMovement movement = ScrollMovement.Elastic;
    /// <summary>Seconds the spring-back roughly takes.</summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float decelerationRate = 0.135f;
    public float scrollSensitivity = 20f;
    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 velocity;
    /// <summary>
    /// Raised only from OnLateUpdate, so several moves within one frame are reported once, with the
    /// position they ended at.
    /// </summary>
    public readonly UIEvent<Vector2> onValueChanged = new();

    bool _dragging;
    /// <summary>
    /// The two start points are in view units and hold good only while _dragging is set.
    /// _lastPosition is the content position seen by the latest OnLateUpdate that found a change.
    /// </summary>
    Vector2 _pointerStart, _contentStart, _lastPosition;
    bool _hasLast;

    public RectTransform rectTransform => sceneObject.GetComponent<RectTransform>() ?? sceneObject.AddComponent<RectTransform>();
    /// <summary>
    /// Falls back to the own rectangle also when the viewport was assigned but is no longer alive.
    /// </summary>
    RectTransform View => viewport is { IsAlive: true } v ? v : rectTransform;
    public bool isDragging => _dragging;

    /// <summary>
    /// Reading the property adds the RectTransform if the object has none.
    /// </summary>
    protected internal override void OnCreate() { _ = rectTransform; }

    protected internal override void OnDisable()
    {
        // Ends the drag here, so OnDrag does nothing after the view is enabled again until a new
        // OnDragStart.
        _dragging = false;
        velocity = Vector2.Zero;
    }

    // ---------- bounds ----------

    /// <summary>The view and the content's bounds, both in the view's local space.</summary>
    void Bounds(out Rect view, out Rect bounds)
    {
        var v = View;
        view = v.rect;
        // With no live content the bounds equal the view, which makes each offset and normalised
        // position come out as 0.
        bounds = view;
        if (content is not { IsAlive: true } c) return;
        Span<Vector3> w = stackalloc Vector3[4];
        c.GetWorldCorners(w);
        // The four corners are taken through world space into view space and boxed, so content
        // that is scaled, rotated or nested deeper still gets upright bounds.
        var toView = v.transform.worldToLocal;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(w[i], toView);
            x0 = MathF.Min(x0, p.X); x1 = MathF.Max(x1, p.X);
            y0 = MathF.Min(y0, p.Y); y1 = MathF.Max(y1, p.Y);
        }
        bounds = new Rect(x0, y0, x1 - x0, y1 - y0);
        // Content smaller than the view counts as view-sized, placed by its pivot.
        var pivot = c.pivot;
        // A view 100 wide with content 60 wide and pivot 0.5 moves the left edge 20 to the left
        // and sets the width to 100. Later code relies on bounds at least as large as the view.
        if (bounds.width < view.width) { bounds.x -= (view.width - bounds.width) * pivot.X; bounds.width = view.width; }
        if (bounds.height < view.height) { bounds.y -= (view.height - bounds.height) * pivot.Y; bounds.height = view.height; }
    }

    /// <summary>How far the content, moved by <paramref name="delta"/> (view units), must move back to lie inside the view.</summary>
    Vector2 OffsetFor(Vector2 delta)
    {
        if (movement == ScrollMovement.Unrestricted) return Vector2.Zero;
        Bounds(out var view, out var b);
        b.x += delta.X; b.y += delta.Y;
        var o = Vector2.Zero;
        if (horizontal)
        {
            // Bounds are no smaller than the view, so a gap can open at one end only and the else
            // is enough. With a view from 0 to 100 and content from 10 to 310, the offset is -10.
            // An axis that does not scroll keeps offset 0.
            if (b.xMin > view.xMin) o.X = view.xMin - b.xMin;
            else if (b.xMax < view.xMax) o.X = view.xMax - b.xMax;
        }
        if (vertical)
        {
            if (b.yMin > view.yMin) o.Y = view.yMin - b.yMin;
            else if (b.yMax < view.yMax) o.Y = view.yMax - b.yMax;
        }
        return o;
    }

    // ---------- position ----------

    /// <summary>The content's position in view units (its anchored position when its parent is the view).</summary>
    Vector2 ContentPosition => content is { IsAlive: true } c ? ToView(c, c.anchoredPosition) : Vector2.Zero;

    /// <summary>
    /// Converts a shift, not a point: TransformNormal applies rotation and scale but leaves out
    /// translation. Without a parent, or with the view as parent, the vector is already in the
    /// right units.
    /// </summary>
    Vector2 ToView(RectTransform c, Vector2 parentVector)
    {
        var parent = c.transform.parent;
        if (parent == null || parent == View.transform) return parentVector;
        var world = Vector3.TransformNormal(new Vector3(parentVector, 0), parent.localToWorld);
        var v = Vector3.TransformNormal(world, View.transform.worldToLocal);
        return new Vector2(v.X, v.Y);
    }

    /// <summary>
    /// The inverse of ToView, needed before anything computed in view units is added to
    /// anchoredPosition.
    /// </summary>
    Vector2 FromView(RectTransform c, Vector2 viewVector)
    {
        var parent = c.transform.parent;
        if (parent == null || parent == View.transform) return viewVector;
        var world = Vector3.TransformNormal(new Vector3(viewVector, 0), View.transform.localToWorld);
        var v = Vector3.TransformNormal(world, parent.worldToLocal);
        return new Vector2(v.X, v.Y);
    }

    void SetContentPosition(Vector2 viewPos)
    {
        if (content is not { IsAlive: true } c) return;
        var current = ContentPosition;
        // A locked axis keeps its present coordinate, whatever the caller asked for.
        if (!horizontal) viewPos.X = current.X;
        if (!vertical) viewPos.Y = current.Y;
        // Skips moves shorter than 0.0001 units, so a content at rest is not written to again.
        if (Vector2.DistanceSquared(viewPos, current) < 1e-8f) return;
        // Adds the difference instead of assigning the position, since only shifts are converted
        // between the two spaces.
        c.anchoredPosition += FromView(c, viewPos - current);
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { SetNormalized(0, value.X); SetNormalized(1, value.Y); }
    }

    public float horizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(0, value); }
    public float verticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(1, value); }

    float GetNormalized(int axis)
    {
        Bounds(out var view, out var b);
        float viewMin = axis == 0 ? view.xMin : view.yMin, min = axis == 0 ? b.xMin : b.yMin;
        float viewSize = axis == 0 ? view.width : view.height, size = axis == 0 ? b.width : b.height;
        // Nothing to scroll, and the division below would be by zero. The answer is 1 when the
        // content lies left of or below its resting place, otherwise 0.
        if (size <= viewSize) return viewMin > min ? 1 : 0;
        // With the view starting at 0 and 100 wide, and content starting at -50 and 300 wide, this
        // is 50 / 200 = 0.25.
        return (viewMin - min) / (size - viewSize);
    }

    void SetNormalized(int axis, float value)
    {
        if (content is not { IsAlive: true } c || float.IsNaN(value)) return;
        Bounds(out var view, out var b);
        // Solves GetNormalized for the shift. In the same example, asking for 0.5 gives 0 - 0.5 *
        // 200 + 50 = -50, so the content then starts at -100.
        float delta = axis == 0
            ? view.xMin - value * (b.width - view.width) - b.xMin
            : view.yMin - value * (b.height - view.height) - b.yMin;
        if (MathF.Abs(delta) < 1e-4f) return;
        var d = axis == 0 ? new Vector2(delta, 0) : new Vector2(0, delta);
        c.anchoredPosition += FromView(c, d);
        // Stops this axis, or leftover speed would carry the content away from the requested
        // position in the next OnLateUpdate.
        if (axis == 0) velocity.X = 0; else velocity.Y = 0;
    }

    public void StopMovement() => velocity = Vector2.Zero;

    // ---------- pointer ----------

    public void OnDragArm(PointerData e)
    {
        if (e.button != 0) return;
        // Ends coasting, but content past an elastic edge goes on springing back until OnDragStart
        // sets _dragging, because that motion depends on the offset and not on the speed.
        velocity = Vector2.Zero;
    }

    public void OnDragStart(PointerData e)
    {
        if (e.button != 0 || !isActiveAndEnabled || content is not { IsAlive: true }) return;
        _pointerStart = View.ScreenToLocal(e.position);
        _contentStart = ContentPosition;
        _dragging = true;
    }

    public void OnDrag(PointerData e)
    {
        if (!_dragging || e.button != 0 || !isActiveAndEnabled) return;
        // Works from the starting points, not from the previous event, so distance dragged past an
        // edge is remembered and the content stays under the pointer on the way back.
        var pos = _contentStart + (View.ScreenToLocal(e.position) - _pointerStart);
        var current = ContentPosition;
        if (!horizontal) pos.X = current.X;
        if (!vertical) pos.Y = current.Y;
        var offset = OffsetFor(pos - current);
        // Puts the content exactly at the edge first; elastic movement then gives back a reduced
        // part of the pull.
        pos += offset;
        if (movement == ScrollMovement.Elastic)
        {
            var size = View.rect.size;
            // RubberBand turns a pull of 100 in a view of 100 into (1 - 1 / 1.55) * 100, about 35,
            // and the result stays below the view's size however far the pointer goes.
            if (offset.X != 0) pos.X -= RubberBand(offset.X, size.X);
            if (offset.Y != 0) pos.Y -= RubberBand(offset.Y, size.Y);
        }
        SetContentPosition(pos);
    }

    public void OnDragEnd(PointerData e)
    {
        if (e.button != 0) return;
        // The velocity is left as it is, so OnLateUpdate can coast on from it.
        _dragging = false;
    }

    public void OnScrollWheel(PointerData e)
    {
        if (!isActiveAndEnabled) return;
        var d = e.scrollDelta;
        // One wheel axis scrolls a view that moves along one axis only.
        if (vertical && !horizontal && MathF.Abs(d.X) > MathF.Abs(d.Y)) d = new Vector2(0, d.X);
        if (horizontal && !vertical && MathF.Abs(d.Y) > MathF.Abs(d.X)) d = new Vector2(d.Y, 0);
        // Y is negated, so a positive wheel step moves the content down and shows what lies above.
        // At a sensitivity of 20, one step moves it 20 units.
        var pos = ContentPosition + new Vector2(d.X, -d.Y) * scrollSensitivity;
        // The wheel stops at the edges in elastic mode too; only a drag can pull past them.
        if (movement != ScrollMovement.Unrestricted) pos += OffsetFor(pos - ContentPosition);
        SetContentPosition(pos);
    }

    /// <summary>How much of a pull past the edge shows: less and less the further it goes.</summary>
    static float RubberBand(float over, float viewSize) =>
        viewSize <= 0 ? over : (1 - 1 / (MathF.Abs(over) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(over);

    // ---------- motion ----------

    protected internal override void OnLateUpdate()
    {
        if (content is not { IsAlive: true }) return;
        float dt = Clock.unscaledFrameTime;
        // The drag speed below is divided by dt, so a frame without elapsed time is skipped.
        if (dt <= 0) return;
        var offset = OffsetFor(Vector2.Zero);
        var pos = ContentPosition;
        if (!_dragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            for (int axis = 0; axis < 2; axis++)
            {
                float o = axis == 0 ? offset.X : offset.Y;
                float p = axis == 0 ? pos.X : pos.Y;
                float v = axis == 0 ? velocity.X : velocity.Y;
                if (movement == ScrollMovement.Elastic && o != 0)
                {
                    // p + o is where the content just meets the edge. Only the axis that is past
                    // its edge springs; the other may coast in the same frame.
                    p = Spring(p, p + o, ref v, elasticity, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (inertia)
                {
                    // The power makes the slowdown independent of frame rate: at a rate of 0.135,
                    // a speed of 1000 is about 135 after one second, in few frames or many.
                    v *= MathF.Pow(decelerationRate, dt);
                    // Cuts off the endless tail of the decay, so the motion comes to a full stop.
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                if (axis == 0) { pos.X = p; velocity.X = v; } else { pos.Y = p; velocity.Y = v; }
            }
            // Coasting may have carried the content past an edge in this step, so it is brought
            // back before the position is written.
            if (movement == ScrollMovement.Clamped) pos += OffsetFor(pos - ContentPosition);
            SetContentPosition(pos);
            // Read again because SetContentPosition keeps locked axes and skips tiny moves.
            pos = ContentPosition;
        }
        if (_dragging && inertia && _hasLast)
        {
            var v = (pos - _lastPosition) / dt;
            // Blends the measured speed in gradually, so one jerky frame does not decide the
            // coasting speed. A frame of 0.02 s moves it a fifth of the way.
            velocity = Vector2.Lerp(velocity, v, MathF.Min(1, dt * 10));
        }
        if (!_hasLast || pos != _lastPosition)
        {
            // The first pass only records where the content starts and raises no event.
            bool first = !_hasLast;
            _lastPosition = pos;
            _hasLast = true;
            if (!first) onValueChanged.Invoke(normalizedPosition);
        }
    }

    /// <summary>A critically damped spring toward <paramref name="target"/>, settling in about <paramref name="time"/> seconds.</summary>
    static float Spring(float current, float target, ref float speed, float time, float dt)
    {
        // Keeps the division below finite when elasticity is 0 or negative.
        time = MathF.Max(0.0001f, time);
        float omega = 2f / time;
        float x = omega * dt;
        // The polynomial approximates e^x, so decay stays between 0 and 1 and a long frame cannot
        // make the spring blow up. With time 0.1 and dt 0.02, x is 0.4 and decay about 0.67.
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * decay;
        float result = target + (change + temp) * decay;
        // Never overshoot the target.
        if ((target - current > 0) == (result > target)) { result = target; speed = 0; }
        return result;
    }
}
