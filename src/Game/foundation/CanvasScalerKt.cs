using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// Sizes a root screen canvas from the screen height through the engine's scaler, and keeps the
/// factor where the level map can read it. Also turns the screen with the device between the two
/// landscape orientations.
/// </summary>
public class CanvasScalerKt : Behaviour
{
    /// <summary>The last factor a scaler set: screen height / 1280. Kept while the screen reports no height.</summary>
    public static float scaleFactor = 1f;

    static CanvasScalerKt() => ProcessReset.Register(() => scaleFactor = 1f);

    public Canvas? m_Canvas;
    public float m_PrevScaleFactor = 1f;
    public float m_PrevReferencePixelsPerUnit = 100f;
    CanvasScaler? _scaler;

    protected override void OnCreate()
    {
        m_Canvas = GetComponent<Canvas>();
        if (m_Canvas != null && m_Canvas.worldCamera == null) m_Canvas.worldCamera = Camera.main;
    }

    protected override void OnEnable()
    {
        m_Canvas = GetComponent<Canvas>();
        _scaler = GetComponent<CanvasScaler>() ?? sceneObject.AddComponent<CanvasScaler>();
        Handle();
    }

    protected override void OnUpdate()
    {
        Handle();
        var device = Screen.deviceOrientation;
        if (device is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight && Screen.orientation != device)
            Screen.orientation = device;
    }

    protected override void OnDisable()
    {
        SetScaleFactor(1f);
        SetReferencePixelsPerUnit(100f);
    }

    /// <summary>The scaling step: only a root screen canvas is scaled.</summary>
    public void Handle()
    {
        if (m_Canvas == null || !m_Canvas.isRootCanvas || m_Canvas.mode != CanvasMode.Screen) return;
        // A zero height would make the factor 0 and divide the map's avatar offset by it.
        if (Screen.height > 0) scaleFactor = _scaler != null ? _scaler.currentFactor : Screen.height / 1280f;
        SetScaleFactor(scaleFactor);
        SetReferencePixelsPerUnit(100f);
    }

    void SetScaleFactor(float f)
    {
        if (f == m_PrevScaleFactor || m_Canvas == null) return;
        m_Canvas.scaleFactor = f;
        m_PrevScaleFactor = f;
    }

    void SetReferencePixelsPerUnit(float ppu)
    {
        if (ppu == m_PrevReferencePixelsPerUnit || m_Canvas == null) return;
        m_Canvas.referencePixelsPerUnit = ppu;
        m_PrevReferencePixelsPerUnit = ppu;
    }
}
