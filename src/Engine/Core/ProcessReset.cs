namespace Quillmoor.Engine;

/// <summary>
/// Every static that holds state registers a reset here, so a test can start "a new process".
/// </summary>
public static class ProcessReset
{
    static readonly List<Action> Resets = new();
    static readonly object Gate = new();

    public static void Register(Action reset)
    {
        lock (Gate) Resets.Add(reset);
    }

    /// <summary>Tears down every scene and runs every registered reset.</summary>
    public static void Run()
    {
        World.Shutdown();
        Action[] all;
        lock (Gate) all = Resets.ToArray();
        foreach (var r in all) r();
    }
}
