/*
 * Reads the campaign plan from tab-separated tables embedded in the assembly and turns each valid
 * line into a typed row. All picks the resources by prefix and extension, passes each text to
 * Parse, which appends to one shared list, then sorts that list by battle number. A malformed line
 * costs only itself, a wrong header the whole table; both are reported through the optional error
 * list rather than thrown.
 */
using System.Globalization;

namespace Quillmoor.Content;

/// <summary>One battle of the campaign plan: what its level text is meant to hold.</summary>
public sealed record CampaignPlanRow(int battle, string mission, string[] enemies, string[] plants, string boss, int fog,
    string[] parameters, int difficulty, bool idleCanLose);

/// <summary>The campaign plan tables embedded beside the level texts (Levels/intro.plan.tsv and location*/plan.tsv).</summary>
public static class CampaignPlan
{
    /// <summary>
    /// Column order is the contract: Parse compares this line exactly and then reads fields by
    /// position, 0 to 8.
    /// </summary>
    public const string HEADER = "battle\tmission\tenemies\tplants\tboss\tfog\tparams\tdifficulty\tidle_can_lose";

    /// <summary>Every row of every plan file, by battle number; the names of files that break the format in <paramref name="errors"/>.</summary>
    public static List<CampaignPlanRow> All(List<string>? errors = null)
    {
        var rows = new List<CampaignPlanRow>();
        var asm = typeof(CampaignPlan).Assembly;
        foreach (var res in asm.GetManifestResourceNames())
        {
            if (!res.StartsWith("Quillmoor.Content.Levels.", StringComparison.Ordinal) || !res.EndsWith(".tsv", StringComparison.Ordinal)) continue;
            using var s = asm.GetManifestResourceStream(res)!;
            using var r = new StreamReader(s);
            Parse(res, r.ReadToEnd(), rows, errors);
        }
        // Rows sharing a battle number are all kept, in no guaranteed order, because List.Sort is
        // unstable.
        rows.Sort((a, b) => a.battle.CompareTo(b.battle));
        return rows;
    }

    public static void Parse(string name, string text, List<CampaignPlanRow> rows, List<string>? errors)
    {
        var lines = text.Replace("\r", "").Split('\n');
        if (lines.Length == 0 || lines[0] != HEADER) { errors?.Add($"{name}: the header is not the plan's"); return; }
        for (int i = 1; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            var f = lines[i].Split('\t');
            var inv = CultureInfo.InvariantCulture;
            // Only battle may carry a sign: "-1" passes there but rejects the row as fog or
            // difficulty.
            if (f.Length != 9 || !int.TryParse(f[0], NumberStyles.AllowLeadingSign, inv, out int battle)
                || !int.TryParse(f[5], NumberStyles.None, inv, out int fog) || !int.TryParse(f[7], NumberStyles.None, inv, out int difficulty)
                || (f[8] != "yes" && f[8] != "no"))
            {
                errors?.Add($"{name}: line {i + 1} is not a plan row");
                continue;
            }
            rows.Add(new CampaignPlanRow(battle, f[1], List(f[2]), List(f[3]), f[4], fog, List(f[6]), difficulty, f[8] == "yes"));
        }
    }

    /// <summary>
    /// "-" or an empty field gives no items; "a,b" gives two, untrimmed.
    /// </summary>
    static string[] List(string field) => field == "-" || field.Length == 0 ? Array.Empty<string>() : field.Split(',');
}
