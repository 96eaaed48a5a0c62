namespace Quillmoor.Engine;

/// <summary>A pending or finished scene load; routines can wait for it.</summary>
public sealed class SceneLoad : IWaitable
{
    internal readonly SceneManager.Entry entry;
    internal readonly LoadMode mode;
    internal readonly int readyFrame;

    internal SceneLoad(SceneManager.Entry e, LoadMode mode, int readyFrame) { entry = e; this.mode = mode; this.readyFrame = readyFrame; }

    public bool IsDone { get; internal set; }
    public float progress => IsDone ? 1f : 0.9f;
    public Scene? scene { get; internal set; }
    public string sceneName => entry.name;
    /// <summary>Runs on the frame thread when the scene is built.</summary>
    public event Action<SceneLoad>? completed;
    internal void Complete(Scene s)
    {
        scene = s;
        IsDone = true;
        if (completed is not { } handlers) return;
        // Each listener on its own, so one that throws neither stops the others nor leaves the frame.
        foreach (var d in handlers.GetInvocationList())
        {
            var listener = (Action<SceneLoad>)d;
            World.Guard(d.Target as Component, $"scene load '{entry.name}' completed", () => listener(this));
        }
    }
}
