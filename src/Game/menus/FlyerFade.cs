using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// Fades a HUD strip while a flyer passes behind it: planes and birds fly the top row, under the progress bar, and
/// the player must see them to shoot them. Nothing is allocated while no flyer comes near.
/// </summary>
public class FlyerFade : Behaviour
{
    /// <summary>How much of the strip shows while a flyer is behind it.</summary>
    public float fadedAlpha = 0.3f;
    /// <summary>Alpha change per second.</summary>
    public float speed = 5f;
    /// <summary>Screen points around the strip that still count as behind it (a flyer is larger than its pivot).</summary>
    public float margin = 40f;

    float _alpha = 1f;
    readonly List<Graphic> _graphics = new();
    readonly List<float> _baseAlpha = new();

    public float alpha => _alpha;

    protected override void OnUpdate()
    {
        float target = FlyerBehind() ? fadedAlpha : 1f;
        if (_alpha == target) return;
        if (_alpha == 1f) Capture();
        _alpha = Mathx.MoveTowards(_alpha, target, speed * Clock.unscaledFrameTime);
        Apply();
    }

    bool FlyerBehind()
    {
        var cam = Camera.main;
        var rect = sceneObject.GetComponent<RectTransform>();
        var flyers = EnemyDepthSort.flyEnemies;
        if (cam == null || rect == null || flyers.Count == 0) return false;
        var r = rect.screenRect;
        for (int i = 0; i < flyers.Count; i++)
        {
            var t = flyers[i];
            if (t == null || !t.sceneObject.activeInHierarchy) continue;
            var p = cam.WorldToScreenPoint(t.position);
            if (p.X >= r.xMin - margin && p.X <= r.xMax + margin && p.Y >= r.yMin - margin && p.Y <= r.yMax + margin) return true;
        }
        return false;
    }

    /// <summary>The strip's graphics and their own alphas, taken as a fade begins (markers come and go between fades).</summary>
    void Capture()
    {
        _graphics.Clear();
        _baseAlpha.Clear();
        foreach (var g in sceneObject.GetComponentsInChildren<Graphic>(true))
        {
            _graphics.Add(g);
            _baseAlpha.Add(g.color.a);
        }
    }

    void Apply()
    {
        for (int i = 0; i < _graphics.Count; i++)
        {
            var g = _graphics[i];
            if (!g.Alive()) continue;
            var c = g.color;
            g.color = new Color(c.r, c.g, c.b, _baseAlpha[i] * _alpha);
        }
    }
}
