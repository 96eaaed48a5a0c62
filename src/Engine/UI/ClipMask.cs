namespace Quillmoor.Engine;

/// <summary>
/// Clips everything below this element to its rectangle (the screen-aligned bounds of it), in drawing and
/// in pointer hit tests alike. The element's own graphic draws unclipped by it.
/// </summary>
public sealed class ClipMask : Behaviour
{
    public RectTransform rectTransform => sceneObject.GetComponent<RectTransform>() ?? sceneObject.AddComponent<RectTransform>();

    /// <summary>The clip in screen points, origin bottom-left.</summary>
    public Rect screenRect => rectTransform.screenRect;

    protected internal override void OnCreate() { _ = rectTransform; }
}
