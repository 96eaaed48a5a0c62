namespace Quillmoor.Tests;

/// <summary>The built analytics events as short lines: the id and the caller's values, without the counters.</summary>
static class AnalyticsLines
{
    static readonly HashSet<string> Counters = new() { "count", "countPerSession", "lvl" };

    public static List<string> All()
    {
        var lines = new List<string>();
        foreach (var e in ApplicationStatistics.recentEvents)
        {
            var parts = new List<string> { e.id };
            foreach (var (k, v) in e.parameters)
                if (!Counters.Contains(k)) parts.Add(v);
            lines.Add(string.Join(" ", parts));
        }
        return lines;
    }

    public static bool Contains(string line) => All().Contains(line);
}
