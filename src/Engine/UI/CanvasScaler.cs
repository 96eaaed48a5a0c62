namespace Quillmoor.Engine;

/// <summary>
/// Sizes a root screen canvas from the screen height: scale factor = screen height / <see cref="referenceHeight"/>,
/// so layouts authored for a 1280-pixel-high screen keep their proportions at any render size.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public float referenceHeight = 1280f;

    /// <summary>The factor this scaler gives its canvas at the current screen size.</summary>
    public float currentFactor => referenceHeight > 0 ? Screen.height / referenceHeight : 1f;

    protected internal override void OnEnable() => Apply();

    protected internal override void OnDisable()
    {
        var c = sceneObject.GetComponent<Canvas>();
        if (c != null) c.scaleFactor = 1f;
    }

    /// <summary>Runs before the UI handles pointers and before it draws.</summary>
    internal void Apply()
    {
        var c = sceneObject.GetComponent<Canvas>();
        if (c == null || c.mode != CanvasMode.Screen || !c.isRootCanvas) return;
        var f = currentFactor;
        if (c.scaleFactor != f) c.scaleFactor = f;
    }
}
