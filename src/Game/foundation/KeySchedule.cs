/*
 * Turns text into (frame, key) pairs in the order written, repeats included; a malformed part is
 * logged under the owner's name and skipped, and null gives an empty list.
 */
using System.Globalization;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>A development schedule such as "600:N 900:F": keys pressed at given frames, for repeatable screenshots.</summary>
public static class KeySchedule
{
    public static List<(int frame, Key key)> Parse(string? schedule, string owner)
    {
        var list = new List<(int, Key)>();
        foreach (var part in (schedule ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var bits = part.Split(':');
            // The letter test matters because Enum.TryParse also accepts digits: "600:5" would
            // otherwise pass as a numeric Key.
            if (bits.Length == 2 && int.TryParse(bits[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame)
                && bits[1].Length is >= 1 and <= 3 && char.IsLetter(bits[1][0]) && Enum.TryParse<Key>(bits[1].ToUpperInvariant(), out var key))
                list.Add((frame, key));
            else Log.Warning($"{owner}: '{part}' is not frame:KEY");
        }
        return list;
    }
}
