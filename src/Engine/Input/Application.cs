/*
 * Holds program-wide state in statics. Quit only raises a flag that stays up until Reset; nothing
 * here ends the program.
 */
namespace Quillmoor.Engine;

public static class Application
{
    public static int targetFrameRate { get; set; } = 60;
    public static bool isPaused { get; internal set; }
    public static bool isQuitting { get; internal set; }
    public static bool quitRequested { get; private set; }
    public static string systemLanguage { get; set; } = "English";

    /// <summary>Asks the host to end the program after this frame.</summary>
    public static void Quit() => quitRequested = true;

    /// <summary>
    /// Statics outlive a simulated process, so these values must match the initialisers above.
    /// </summary>
    internal static void Reset()
    {
        targetFrameRate = 60;
        isPaused = isQuitting = quitRequested = false;
        systemLanguage = "English";
    }
}
