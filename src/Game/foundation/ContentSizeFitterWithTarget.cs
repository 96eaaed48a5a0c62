using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// States another element's size as this element's preferred size; the engine's fitter on the same
/// object then sizes this element to it. Without a target it states no preference.
/// </summary>
public class ContentSizeFitterWithTarget : Behaviour, ILayoutElement
{
    public RectTransform? targetRectTransform;
    RectTransform? m_Rect;
    Vector2Size _last;

    RectTransform rect => m_Rect ??= sceneObject.GetComponent<RectTransform>() ?? sceneObject.AddComponent<RectTransform>();

    public float preferredWidth => targetRectTransform != null && targetRectTransform.IsAlive ? targetRectTransform.size.X : -1;
    public float preferredHeight => targetRectTransform != null && targetRectTransform.IsAlive ? targetRectTransform.size.Y : -1;
    public int layoutPriority => 10;

    protected override void OnCreate()
    {
        var fitter = sceneObject.GetComponent<ContentSizeFitter>() ?? sceneObject.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = FitMode.PreferredSize;
        fitter.verticalFit = FitMode.PreferredSize;
    }

    protected override void OnEnable() => Layout.MarkForRebuild(rect);
    protected override void OnDisable() => Layout.MarkForRebuild(rect);

    protected override void OnUpdate()
    {
        var s = rect.size;
        if (s.X == _last.x && s.Y == _last.y) return;
        _last = new Vector2Size { x = s.X, y = s.Y };
        Layout.MarkForRebuild(rect);
    }

    struct Vector2Size { public float x, y; }
}
