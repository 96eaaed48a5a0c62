using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>A short pop-in of a screen's panel each time it is shown: from small with a little overshoot.</summary>
public class PopInOnShow : Behaviour
{
    public float duration = 0.28f;
    /// <summary>Slides in from this offset instead of scaling when not zero.</summary>
    public Vector2 slideFrom;
    float _time = -1f;
    Vector2 _rest;
    bool _restKnown;

    protected override void OnEnable()
    {
        _time = 0f;
        Pose(0f);
    }

    protected override void OnUpdate()
    {
        if (_time < 0f) return;
        _time += Clock.frameTime;
        float u = Math.Min(_time / duration, 1f);
        Pose(u);
        if (u >= 1f) _time = -1f;
    }

    void Pose(float u)
    {
        // Ease out with a small overshoot.
        float k = 1.70158f;
        float v = u - 1f;
        float e = 1f + (k + 1f) * v * v * v + k * v * v;
        var rect = sceneObject.GetComponent<RectTransform>();
        if (slideFrom != Vector2.Zero && rect != null)
        {
            if (!_restKnown) { _rest = rect.anchoredPosition; _restKnown = true; }
            rect.anchoredPosition = _rest + slideFrom * (1f - e);
            return;
        }
        float s = 0.6f + 0.4f * e;
        transform.localScale = new Vector3(s, s, 1f);
    }
}
