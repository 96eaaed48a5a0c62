using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>Slides its object in from an offset to where it was placed each time it is shown, easing out over a short time.</summary>
public sealed class SlideIn : Behaviour
{
    public Vector2 from = new(0, -120);
    public float duration = 0.22f;
    float _t = 1f;
    bool _placed;
    Vector2 _base;
    RectTransform? _rect;

    protected override void OnEnable()
    {
        if (!_placed)
        {
            _placed = true;
            _rect = sceneObject.GetComponent<RectTransform>();
            _base = _rect != null ? _rect.anchoredPosition : new Vector2(transform.localPosition.X, transform.localPosition.Y);
        }
        _t = 0;
        Place();
    }

    protected override void OnUpdate()
    {
        if (_t >= 1) return;
        _t = MathF.Min(1, _t + Clock.unscaledFrameTime / MathF.Max(duration, 0.01f));
        Place();
    }

    void Place()
    {
        var at = _base + from * (1 - Easing.EaseOutCubic(_t));
        if (_rect != null) _rect.anchoredPosition = at;
        else transform.localPosition = new Vector3(at.X, at.Y, transform.localPosition.Z);
    }
}
