/*
 * Sends each log line to a bounded history and to the registered sinks, under one lock that also
 * guards adding, removing and reading. Sinks run on the writing thread while the lock is held, so
 * a slow sink delays other writers. A process reset empties the history but leaves the sinks
 * registered.
 */
namespace Quillmoor.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>Plain log lines. Sinks are replaceable; tests read the captured lines.</summary>
public static class Log
{
    public interface ISink { void Write(LogLevel level, string line); }

    static readonly object Gate = new();
    static readonly List<ISink> Sinks = new();
    static readonly List<(LogLevel level, string text)> Recent = new();
    const int RecentMax = 2000;

    static Log() => ProcessReset.Register(() => { lock (Gate) Recent.Clear(); });

    public static void AddSink(ISink sink) { lock (Gate) Sinks.Add(sink); }
    public static void RemoveSink(ISink sink) { lock (Gate) Sinks.Remove(sink); }
    public static void ClearSinks() { lock (Gate) Sinks.Clear(); }

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Write(LogLevel level, string text)
    {
        lock (Gate)
        {
            Recent.Add((level, text));
            if (Recent.Count > RecentMax) Recent.RemoveRange(0, Recent.Count - RecentMax);
            foreach (var s in Sinks)
            {
                // The catch is per sink, so those after a failing sink still get the line.
                try { s.Write(level, text); } catch { /* a broken sink must not break the game */ }
            }
        }
    }

    /// <summary>The last lines written (up to 2000), oldest first.</summary>
    public static List<(LogLevel level, string text)> RecentLines()
    {
        // Hands out a copy, which the caller can walk without the lock while others write.
        lock (Gate) return new(Recent);
    }

    public static bool Contains(string fragment, LogLevel? level = null)
    {
        lock (Gate)
            foreach (var (l, t) in Recent)
                if ((level is null || l == level) && t.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    public static string Prefix(LogLevel level) => level switch { LogLevel.Info => "INFO", LogLevel.Warning => "WARN", _ => "ERROR" };
}
