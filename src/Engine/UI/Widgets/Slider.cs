/*
 * Keeps one number within two limits and mirrors it in the anchors of a fill and a handle. Pointer
 * input goes through MoveTo to normalizedValue, and from there, like every assignment to value,
 * through Set, which clamps, rounds, redraws and notifies. Limits, direction and rectangles are
 * plain fields, so after changing them call UpdateVisuals or set the value to bring the display up
 * to date.
 */
using System.Numerics;

namespace Quillmoor.Engine;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, shown by a fill rectangle
/// and a handle that the pointer drags (or presses to jump).
/// </summary>
public class Slider : Selectable, IDragArmHandler, IDragHandler
{
    float _value;

    public float minValue = 0f, maxValue = 1f;
    public bool wholeNumbers;
    public SliderDirection direction = SliderDirection.LeftToRight;
    /// <summary>Stretched from the start of the track to the value.</summary>
    public RectTransform? fillRect;
    /// <summary>Placed at the value along the track.</summary>
    public RectTransform? handleRect;
    public readonly UIEvent<float> onValueChanged = new();

    public float value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float normalizedValue
    {
        // Equal limits leave no range to divide by, so the position counts as 0.
        get => maxValue == minValue ? 0 : Mathx.InverseLerp(minValue, maxValue, _value);
        set => this.value = Mathx.Lerp(minValue, maxValue, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    bool vertical => direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    bool reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    void Set(float v, bool notify)
    {
        if (float.IsNaN(v)) return;
        // The limits may be given in either order; Math.Clamp would throw if the lower one came
        // out larger.
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        // An unchanged value raises no event but still redraws, since the limits or the direction
        // may have changed meanwhile.
        if (v == _value) { UpdateVisuals(); return; }
        _value = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        // Brings the starting value into the limits without an event: with a minimum of 5, the
        // initial 0 becomes 5.
        Set(_value, notify: false);
    }

    /// <summary>Moves the fill and the handle to the value.</summary>
    public void UpdateVisuals()
    {
        float t = normalizedValue;
        if (reversed) t = 1 - t;
        int a = vertical ? 1 : 0;
        if (fillRect is { IsAlive: true } f)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // A reversed fill grows from the far end: RightToLeft at 0.25 gives t = 0.75, and the
            // fill covers 0.75 to 1.
            if (reversed) Set(ref min, a, t); else Set(ref max, a, t);
            f.anchorMin = min; f.anchorMax = max;
        }
        if (handleRect is { IsAlive: true } h)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // Both anchors meet at t on the sliding axis, so the handle keeps its own length there
            // and stretches across the other.
            Set(ref min, a, t); Set(ref max, a, t);
            h.anchorMin = min; h.anchorMax = max;
        }

        static void Set(ref Vector2 v, int axis, float x) { if (axis == 0) v.X = x; else v.Y = x; }
    }

    /// <summary>
    /// Pointer positions are measured in the rectangle whose anchors place the handle, or else the
    /// fill, so the handle lands under the pointer.
    /// </summary>
    RectTransform Track => handleRect?.parentRect ?? fillRect?.parentRect ?? rectTransform;

    void MoveTo(PointerData e)
    {
        var track = Track;
        var local = track.ScreenToLocal(e.position);
        var r = track.rect;
        // A track without length gives 0 instead of dividing by zero.
        float t = vertical ? (r.height > 0 ? (local.Y - r.yMin) / r.height : 0) : (r.width > 0 ? (local.X - r.xMin) / r.width : 0);
        t = Mathx.Clamp01(t);
        normalizedValue = reversed ? 1 - t : t;
    }

    public override void OnPress(PointerData e)
    {
        // The base call records the press and its tint before the value jumps to the pointer.
        base.OnPress(e);
        if (e.button == 0 && IsInteractable()) MoveTo(e);
    }

    /// <summary>
    /// Lets the handle follow the pointer from the first movement.
    /// </summary>
    public void OnDragArm(PointerData e) => e.useDragThreshold = false;

    public void OnDrag(PointerData e)
    {
        if (e.button == 0 && IsInteractable()) MoveTo(e);
    }
}
