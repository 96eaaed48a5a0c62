namespace Quillmoor.Engine;

/// <summary>
/// The top-most canvas the desktop's platform dialogs and notifications draw on. It survives scene loads,
/// as a platform's own dialogs do.
/// </summary>
public static class DialogLayer
{
    public const int SortOrder = 30000;
    static Canvas? _canvas;

    static DialogLayer() => ProcessReset.Register(() => _canvas = null);

    public static Canvas canvas
    {
        get
        {
            if (_canvas is { IsAlive: true } c && !c.sceneObject.isDestroyMarked) return c;
            _canvas = UIBuild.Canvas("Dialogs", SortOrder);
            SceneManager.KeepAcrossLoads(_canvas.sceneObject);
            return _canvas;
        }
    }

    public static bool exists => _canvas is { IsAlive: true };
}
