namespace Quillmoor.Engine;

/// <summary>
/// Base of the in-window dialogs: dims and blocks everything behind, answers exactly once (a choice,
/// or a cancel on Escape or when the dialog is destroyed with its canvas), then removes itself.
/// Escape reaches only the top dialog.
/// </summary>
public abstract class ModalDialog : Behaviour
{
    static readonly List<ModalDialog> Open = new();
    int _openedFrame;
    bool _answered;

    static ModalDialog() => ProcessReset.Register(() => { Open.Clear(); _escapeFrame = -1; });

    /// <summary>True while any dialog waits for an answer.</summary>
    public static bool anyOpen => Open.Count > 0;
    static int _escapeFrame = -1;

    /// <summary>A dialog was open when Escape went down this frame, or Escape answered one: the key is the dialog's.</summary>
    public static bool ownsEscapeThisFrame => Open.Count > 0 || _escapeFrame == Clock.frameCount;
    public static ModalDialog? top => Open.Count > 0 ? Open[^1] : null;

    public bool isOpen => !_answered;
    public bool isTop => top == this;

    protected internal override void OnCreate()
    {
        _openedFrame = Clock.frameCount;
        Open.Add(this);
    }

    protected internal override void OnUpdate()
    {
        // The key that opened a dialog must not also close it.
        if (isTop && !_answered && Clock.frameCount != _openedFrame && Input.GetKeyDown(Key.Escape))
        {
            _escapeFrame = Clock.frameCount;
            Cancel();
        }
    }

    protected internal override void OnDestroyed()
    {
        if (!_answered) Cancel();
        Open.Remove(this);
    }

    /// <summary>Answers with a cancel.</summary>
    public abstract void Cancel();

    /// <summary>Marks the dialog answered; false when it already was. Callers report only on true.</summary>
    protected bool TakeAnswer()
    {
        if (_answered) return false;
        _answered = true;
        Open.Remove(this);
        if (IsAlive) World.Destroy(sceneObject);
        return true;
    }

    /// <summary>The dimmed, blocking root of a dialog on the dialog layer.</summary>
    protected static SceneObject BuildRoot(string name)
    {
        var root = UIBuild.Element(name, DialogLayer.canvas.transform);
        root.Stretch();
        root.sceneObject.AddComponent<InputBlocker>().color = UISkin.Dim;
        return root.sceneObject;
    }

    protected static void Invoke<T>(Action<T>? a, T value, string what)
    {
        if (a == null) return;
        try { a(value); }
        catch (Exception e) { Log.Error($"{what} handler: {e.GetType().Name}: {e.Message}"); }
    }

    protected static void Invoke(Action? a, string what)
    {
        if (a == null) return;
        try { a(); }
        catch (Exception e) { Log.Error($"{what} handler: {e.GetType().Name}: {e.Message}"); }
    }
}
