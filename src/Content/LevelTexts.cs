using System.Reflection;

namespace Quillmoor.Content;

/// <summary>The level texts embedded from Levels/: the intro and one list per location, by level number.</summary>
public static class LevelTexts
{
    public const int LOCATIONS = 4;
    static string? _intro;
    static string[][]? _locations;

    public static string intro { get { Load(); return _intro!; } }

    /// <summary>The texts of location <paramref name="location"/> (0 to 3) by level number; a level not written yet has an empty text.</summary>
    public static string[] Location(int location)
    {
        Load();
        return location >= 0 && location < LOCATIONS ? _locations![location] : Array.Empty<string>();
    }

    /// <summary>How many levels of a location are written one after another from level 1: the ones a road through it can play.</summary>
    public static int PlayableCount(int location)
    {
        var list = Location(location);
        int n = 0;
        while (n < list.Length && list[n].Length > 0) n++;
        return n;
    }

    /// <summary>Every embedded level that is written, as (name, text), for checks.</summary>
    public static IEnumerable<(string name, string text)> All()
    {
        yield return ("intro", intro);
        for (int l = 0; l < LOCATIONS; l++)
        {
            var list = Location(l);
            for (int i = 0; i < list.Length; i++)
                if (list[i].Length > 0) yield return ($"location{l + 1}/level{i + 1:00}", list[i]);
        }
    }

    /// <summary>Fills a battle scene's text holder.</summary>
    public static void Fill(AllLevels levels)
    {
        levels.introLevel = intro;
        levels.location1 = Location(0);
        levels.location2 = Location(1);
        levels.location3 = Location(2);
        levels.location4 = Location(3);
    }

    static void Load()
    {
        if (_locations != null) return;
        var asm = typeof(LevelTexts).Assembly;
        const string prefix = "Quillmoor.Content.Levels.";
        var byLocation = new SortedDictionary<int, string>[LOCATIONS];
        for (int i = 0; i < LOCATIONS; i++) byLocation[i] = new SortedDictionary<int, string>();
        string intro = "";
        foreach (var res in asm.GetManifestResourceNames())
        {
            if (!res.StartsWith(prefix, StringComparison.Ordinal) || !res.EndsWith(".txt", StringComparison.Ordinal)) continue;
            var name = res.Substring(prefix.Length, res.Length - prefix.Length - 4);
            if (name == "intro") { intro = Read(asm, res); continue; }
            // location<N>.level<MM>
            var parts = name.Split('.');
            if (parts.Length != 2 || !parts[0].StartsWith("location", StringComparison.Ordinal) || !parts[1].StartsWith("level", StringComparison.Ordinal)) continue;
            if (!int.TryParse(parts[0].AsSpan(8), out int loc) || !int.TryParse(parts[1].AsSpan(5), out int lvl)) continue;
            if (loc < 1 || loc > LOCATIONS || lvl < 1) continue;
            byLocation[loc - 1][lvl] = Read(asm, res);
        }
        _intro = intro;
        var locations = new string[LOCATIONS][];
        for (int i = 0; i < LOCATIONS; i++)
        {
            // Each text stands at its level number; a level not written yet is an empty text, and the ones after it still load.
            int count = byLocation[i].Count > 0 ? byLocation[i].Keys.Max() : 0;
            var list = new string[count];
            for (int n = 1; n <= count; n++) list[n - 1] = byLocation[i].TryGetValue(n, out var text) ? text : "";
            locations[i] = list;
        }
        _locations = locations;
    }

    static string Read(Assembly asm, string resource)
    {
        using var s = asm.GetManifestResourceStream(resource)!;
        using var r = new StreamReader(s);
        return r.ReadToEnd();
    }
}
