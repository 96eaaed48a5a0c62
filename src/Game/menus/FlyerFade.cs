using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// Fades a HUD strip or button while a flyer passes behind it: planes and birds fly the top row, under the progress
/// bar, and the player must see them to shoot them. With <see cref="walkers"/> the walkers count too (the bottom
/// lane under the power-up buttons, the gorilla swinging in under the pause button). It shows whole while the battle
/// stands still, so a hint pointing at it is never dimmed. Nothing is allocated while nothing comes near.
/// </summary>
public class FlyerFade : Behaviour
{
    /// <summary>How much of the strip shows while a flyer is behind it.</summary>
    public float fadedAlpha = 0.3f;
    /// <summary>Alpha change per second.</summary>
    public float speed = 5f;
    /// <summary>Screen points around the strip that still count as behind it (a flyer is larger than its pivot).</summary>
    public float margin = 40f;
    /// <summary>Walkers (every enemy and carrot of the field) fade it too, not the flyers only.</summary>
    public bool walkers;

    float _alpha = 1f;
    readonly List<Graphic> _graphics = new();
    readonly List<float> _baseAlpha = new();

    public float alpha => _alpha;

    protected override void OnUpdate()
    {
        float target = !GameLogic.isPause && SomethingBehind() ? fadedAlpha : 1f;
        if (_alpha == target) return;
        if (_alpha == 1f) Capture();
        _alpha = Mathx.MoveTowards(_alpha, target, speed * Clock.unscaledFrameTime);
        Apply();
    }

    bool SomethingBehind()
    {
        var cam = Camera.main;
        var rect = sceneObject.GetComponent<RectTransform>();
        if (cam == null || rect == null) return false;
        var r = rect.screenRect;
        var flyers = EnemyDepthSort.flyEnemies;
        for (int i = 0; i < flyers.Count; i++)
        {
            var t = flyers[i];
            if (t != null && t.sceneObject.activeInHierarchy && Inside(cam, r, t.position)) return true;
        }
        if (!walkers) return false;
        var all = BaseEnemy.all;
        // A walker stands on its pivot: its body reaches about a cell above it.
        var up = new Vector3(0, 0.8f * CONST.CELL_SIZE.Y, 0);
        for (int i = 0; i < all.Count; i++)
        {
            var e = all[i];
            if (!e.Alive() || !e.sceneObject.activeInHierarchy) continue;
            var p = e.transform.position;
            if (Inside(cam, r, p) || Inside(cam, r, p + up)) return true;
        }
        return false;
    }

    bool Inside(Camera cam, Rect r, Vector3 world)
    {
        var p = cam.WorldToScreenPoint(world);
        return p.X >= r.xMin - margin && p.X <= r.xMax + margin && p.Y >= r.yMin - margin && p.Y <= r.yMax + margin;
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
