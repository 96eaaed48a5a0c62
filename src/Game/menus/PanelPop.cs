using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// A short pop of a panel: it grows in with a little overshoot when shown, and <see cref="Hide"/> shrinks it
/// away before the object goes inactive.
/// </summary>
public class PanelPop : Behaviour
{
    public const float InSeconds = 0.22f, OutSeconds = 0.14f;

    /// <summary>What scales; this object when none.</summary>
    public Transform? target;
    float _time;
    bool _hiding;

    public bool hiding => _hiding;

    Transform Target => target ?? transform;

    protected override void OnEnable()
    {
        _hiding = false;
        _time = 0;
        Apply(0.6f);
    }

    /// <summary>Shrinks the panel away, then hides this object; at once when it is not shown.</summary>
    public void Hide()
    {
        if (!sceneObject.activeInHierarchy) { sceneObject.SetActive(false); return; }
        if (_hiding) return;
        _hiding = true;
        _time = 0;
    }

    /// <summary>Shows or hides <paramref name="o"/>, through its pop when it has one.</summary>
    public static void Show(SceneObject? o, bool on)
    {
        if (o == null) return;
        var pop = o.GetComponent<PanelPop>();
        if (on)
        {
            if (pop != null && pop._hiding) { pop._hiding = false; pop._time = InSeconds; pop.Apply(1f); }
            o.SetActive(true);
        }
        else if (pop != null) pop.Hide();
        else o.SetActive(false);
    }

    /// <summary>Shown and not on its way out.</summary>
    public static bool IsShown(SceneObject? o) => o != null && o.activeSelf && o.GetComponent<PanelPop>() is not { hiding: true };

    protected override void OnUpdate()
    {
        _time += Clock.unscaledFrameTime;
        if (_hiding)
        {
            float k = Math.Clamp(_time / OutSeconds, 0f, 1f);
            Apply(1f - 0.4f * k * k);
            if (k >= 1f)
            {
                _hiding = false;
                Apply(1f);
                sceneObject.SetActive(false);
            }
            return;
        }
        if (_time > InSeconds + 0.1f) return;
        float x = Math.Clamp(_time / InSeconds, 0f, 1f);
        // Back-out: past 1 and settling.
        const float s = 1.9f;
        float u = x - 1f;
        Apply(0.6f + 0.4f * (1f + (s + 1f) * u * u * u + s * u * u));
    }

    void Apply(float scale) => Target.localScale = new Vector3(scale, scale, 1f);
}
