using System.Numerics;

namespace Quillmoor.Engine;

public enum CanvasMode
{
    /// <summary>Drawn over the world in screen points, scaled by <see cref="Canvas.scaleFactor"/>.</summary>
    Screen,
    /// <summary>Placed in the world like any object; its units are world units.</summary>
    World,
}

/// <summary>
/// The root of a UI tree. A root canvas in screen mode covers the screen: its rectangle is the screen size
/// divided by the scale factor, so content is laid out in canvas units. Canvases draw in order of
/// <see cref="sortOrder"/>, then in hierarchy order; later ones are on top and take pointers first.
/// A nested canvas is part of its root's drawing unless it overrides the sort order.
/// </summary>
public sealed class Canvas : Behaviour
{
    float _scaleFactor = 1f;
    internal readonly List<int> orderKey = new();

    static Canvas() => ProcessReset.Register(ResetStatics);

    public CanvasMode mode = CanvasMode.Screen;
    public int sortOrder;
    /// <summary>A nested canvas with this set draws as its own layer at <see cref="sortOrder"/>.</summary>
    public bool overrideSorting;
    /// <summary>Pixels per unit the canvas's sprites are authored for.</summary>
    public float referencePixelsPerUnit = 100f;
    /// <summary>When false, pointers pass through everything on this canvas.</summary>
    public bool takesPointers = true;
    /// <summary>The camera a world-mode canvas is seen through; the main camera when not set.</summary>
    public Camera? worldCamera;

    /// <summary>Screen pixels per canvas unit (screen mode, root canvases only).</summary>
    public float scaleFactor
    {
        get => _scaleFactor;
        set => _scaleFactor = value > 0 && float.IsFinite(value) ? value : 1f;
    }

    public RectTransform rectTransform => sceneObject.GetComponent<RectTransform>() ?? sceneObject.AddComponent<RectTransform>();

    /// <summary>True when no canvas stands above this one.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.sceneObject.GetComponent<Canvas>() is { } c && c.isActiveAndEnabled) return false;
            return true;
        }
    }

    public Canvas rootCanvas
    {
        get
        {
            Canvas top = this;
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.sceneObject.GetComponent<Canvas>() is { } c && c.isActiveAndEnabled) top = c;
            return top;
        }
    }

    /// <summary>True when this canvas draws as a layer of its own.</summary>
    internal bool isLayer => isRootCanvas || overrideSorting;

    protected internal override void OnCreate() { _ = rectTransform; }
    protected internal override void OnEnable() => UISystem.Register(this);
    protected internal override void OnDisable() => UISystem.Unregister(this);

    /// <summary>Makes a root screen canvas cover the screen at its scale factor.</summary>
    internal void FitToScreen()
    {
        if (mode != CanvasMode.Screen || !isRootCanvas) return;
        var rt = rectTransform;
        var s = _scaleFactor;
        var want = new Vector2(Screen.width / s, Screen.height / s);
        var t = transform;
        // A root canvas sits at the screen origin whatever its parent is.
        if (t.position != Vector3.Zero) t.position = Vector3.Zero;
        var ps = t.parent?.lossyScale ?? Vector3.One;
        var scale = new Vector3(ps.X == 0 ? s : s / ps.X, ps.Y == 0 ? s : s / ps.Y, 1);
        if (t.localScale != scale) t.localScale = scale;
        if (t.localEulerAngles != Vector3.Zero) t.localEulerAngles = Vector3.Zero;
        if (rt.anchorMin != Vector2.Zero || rt.anchorMax != Vector2.Zero || rt.pivot != Vector2.Zero)
        {
            rt.anchorMin = Vector2.Zero; rt.anchorMax = Vector2.Zero; rt.pivot = Vector2.Zero;
        }
        if (rt.sizeDelta != want) rt.sizeDelta = want;
    }

    // ---------- world and screen ----------

    /// <summary>World point to screen point for world-mode canvases. Replaceable, so a camera can take over.</summary>
    public static Func<Vector3, Vector2> worldToScreen = DefaultWorldToScreen;
    /// <summary>Screen point to world point (z = 0) for world-mode canvases.</summary>
    public static Func<Vector2, Vector3> screenToWorld = DefaultScreenToWorld;

    /// <summary>Through the main camera; without one, a camera at the origin with the short screen side 6.4 world units.</summary>
    static Camera.View DefaultView => Camera.main?.view ?? new Camera.View(Vector3.Zero, Camera.DefaultOrthographicSize);

    static Vector2 DefaultWorldToScreen(Vector3 w) => DefaultView.WorldToScreen(w);
    static Vector3 DefaultScreenToWorld(Vector2 s) => DefaultView.ScreenToWorld(s, 0);

    internal static Canvas? RootOf(Component c)
    {
        Canvas? top = null;
        for (var t = c.transform; t != null; t = t.parent)
            if (t.sceneObject.GetComponent<Canvas>() is { } k && k.enabled) top = k;
        return top;
    }

    internal static Vector2 WorldToScreenFor(Canvas? root, Vector3 world)
    {
        if (root is not { mode: CanvasMode.World }) return new Vector2(world.X, world.Y);
        return root.worldCamera is { IsAlive: true } cam ? cam.WorldToScreenPoint(world) : worldToScreen(world);
    }

    internal static Vector3 ScreenToWorldFor(Canvas? root, Vector2 screen)
    {
        if (root is not { mode: CanvasMode.World }) return new Vector3(screen, 0);
        return root.worldCamera is { IsAlive: true } cam ? cam.ScreenToWorldPoint(screen) : screenToWorld(screen);
    }

    /// <summary>Brings every canvas's size, layout and element positions up to date now.</summary>
    public static void ForceUpdateCanvases() => UISystem.PrepareCanvases();

    static void ResetStatics()
    {
        worldToScreen = DefaultWorldToScreen;
        screenToWorld = DefaultScreenToWorld;
    }
}
