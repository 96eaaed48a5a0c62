namespace Quillmoor.Engine;

/// <summary>
/// Screenshots asked for by name in the middle of a run (development keys that capture a moment); the desktop host
/// saves each after the frame is drawn, beside its --screenshot file. Nothing saves them elsewhere.
/// </summary>
public static class ScreenshotRequests
{
    static readonly Queue<string> Pending = new();

    static ScreenshotRequests() => ProcessReset.Register(Pending.Clear);

    /// <summary>Asks for a screenshot of this frame named <paramref name="tag"/> (letters, digits and '-' only).</summary>
    public static void Request(string tag)
    {
        foreach (char c in tag)
            if (!char.IsAsciiLetterOrDigit(c) && c != '-')
            {
                Log.Warning($"screenshot tag '{tag}' refused: letters, digits and '-' only");
                return;
            }
        if (tag.Length > 0) Pending.Enqueue(tag);
    }

    public static bool any => Pending.Count > 0;

    public static bool TryTake(out string tag) => Pending.TryDequeue(out tag!);
}
