using System.Diagnostics;

namespace Quillmoor.Tests;

/// <summary>
/// Waits on the log the running game writes in its data folder, so a window test acts once the game has reached
/// what the next input needs, however slowly the machine runs it.
/// </summary>
public static class GameLogWait
{
    public static string LogOf(string workDir) => Path.Combine(workDir, "data", "quillmoor.log");

    /// <summary>Waits until a line of the log holds <paramref name="text"/>; fails the test when none does in time.</summary>
    public static void For(string workDir, string text, int timeoutSeconds = 60) =>
        Assert.True(Within(workDir, text, timeoutSeconds), $"the game's log has no line with '{text}' after {timeoutSeconds} s:\n{Read(workDir)}");

    /// <summary>Whether a line of the log holds <paramref name="text"/> within the given seconds.</summary>
    public static bool Within(string workDir, string text, double seconds) => Until(() => Holds(workDir, text), seconds);

    /// <summary>Whether <paramref name="count"/> lines of the log hold <paramref name="text"/> within the given seconds.</summary>
    public static bool Within(string workDir, string text, int count, double seconds) => Until(() => Lines(workDir, text) >= count, seconds);

    /// <summary>How many lines of the log hold <paramref name="text"/>.</summary>
    public static int Lines(string workDir, string text) =>
        Read(workDir).Split('\n').Count(l => l.Contains(text, StringComparison.Ordinal));

    static bool Until(Func<bool> done, double seconds)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!done())
        {
            if (DateTime.UtcNow >= deadline) return false;
            Thread.Sleep(50);
        }
        return true;
    }

    /// <summary>Runs the steps of a test against the running game; a step that fails ends the game with it.</summary>
    public static void Steps(Process game, Action steps)
    {
        try { steps(); }
        catch
        {
            try { game.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            throw;
        }
    }

    static bool Holds(string workDir, string text) => Read(workDir).Contains(text, StringComparison.Ordinal);

    // The game keeps the file open for writing; it is read beside it.
    static string Read(string workDir)
    {
        try
        {
            using var s = new FileStream(LogOf(workDir), FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var r = new StreamReader(s);
            return r.ReadToEnd();
        }
        catch (FileNotFoundException) { return ""; }
        catch (DirectoryNotFoundException) { return ""; }
    }
}
