using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>Slides its object in from an offset each time it is shown, easing out over a short time.</summary>
public sealed class SlideIn : Behaviour
{
    public Vector2 from = new(0, -120);
    public float duration = 0.22f;
    float _t = 1f;

    protected override void OnEnable()
    {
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
        float k = 1 - Easing.EaseOutCubic(_t);
        var rt = sceneObject.GetComponent<RectTransform>();
        var at = from * k;
        if (rt != null) rt.anchoredPosition = at;
        else transform.localPosition = new Vector3(at.X, at.Y, transform.localPosition.Z);
    }
}
