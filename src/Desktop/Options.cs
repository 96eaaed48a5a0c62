using System.Globalization;

namespace Quillmoor.Desktop;

/// <summary>Command-line options of the window.</summary>
public sealed class Options
{
    public int windowWidth = 1280, windowHeight = 720;
    /// <summary>Run this many frames, then exit (0: run until closed).</summary>
    public int frames;
    public string? screenshot;
    public string? scene;
    /// <summary>Battle number to open directly (location × 30 + level, −31 the intro), for development.</summary>
    public int? battle;
    /// <summary>With <see cref="battle"/>: the plants that replace the level's PLANTS line.</summary>
    public PLANT_TYPE[]? plants;
    /// <summary>Menu of the menu scene to open directly (0 main menu, 2 level map), for development.</summary>
    public int? menu;
    /// <summary>Battles 0 to K−1 stored as won before the start, the last one as just won, for development.</summary>
    public int? won;
    /// <summary>First wins to count through the hot deals before the first frame, for development.</summary>
    public int deals;
    /// <summary>Start the embedded account service at launch instead of at the game's first request, for development.</summary>
    public bool service;
    /// <summary>Frames per second to aim for; 0 runs as fast as the machine allows.</summary>
    public int targetFps = 60;
    public const int MaxFps = 1000;

    public const string Usage = "usage: Quillmoor [--size WxH] [--scene NAME | --battle N [--plants A,B,C] | --menu N] [--won K] [--deals N] [--frames N [--screenshot FILE.png]] [--fps N] [--service]";

    /// <summary>Parses the arguments; null with a reason when they are not understood.</summary>
    public static Options? Parse(IReadOnlyList<string> args, out string error)
    {
        var o = new Options();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (a)
            {
                case "--size":
                    if (!TryParseSize(Next(), out o.windowWidth, out o.windowHeight)) { error = "--size needs WxH, for example 1280x720"; return null; }
                    break;
                case "--frames":
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out o.frames) || o.frames <= 0) { error = "--frames needs a count above 0"; return null; }
                    break;
                case "--fps":
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out o.targetFps) || o.targetFps > MaxFps)
                    { error = $"--fps needs frames per second from 0 (uncapped) to {MaxFps}"; return null; }
                    break;
                case "--screenshot":
                    o.screenshot = Next();
                    if (string.IsNullOrWhiteSpace(o.screenshot)) { error = "--screenshot needs a file name"; return null; }
                    break;
                case "--scene":
                    o.scene = Next();
                    if (string.IsNullOrWhiteSpace(o.scene)) { error = "--scene needs a scene name"; return null; }
                    break;
                case "--battle":
                    if (!int.TryParse(Next(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) || !IsBattleNumber(n))
                    { error = "--battle needs a battle number from 0 to 89, or -31 for the intro"; return null; }
                    o.battle = n;
                    break;
                case "--menu":
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var m) || m > 64)
                    { error = "--menu needs a menu number, for example 0 (main menu) or 2 (level map)"; return null; }
                    o.menu = m;
                    break;
                case "--won":
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var k) || k < 1 || k > 90)
                    { error = "--won needs a count of battles from 1 to 90"; return null; }
                    o.won = k;
                    break;
                case "--deals":
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out o.deals) || o.deals > 1000)
                    { error = "--deals needs a count of first wins from 0 to 1000"; return null; }
                    break;
                case "--service":
                    o.service = true;
                    break;
                case "--plants":
                    o.plants = ParsePlants(Next());
                    if (o.plants == null) { error = "--plants needs up to three plant names, for example PEPPER,PUMPKIN,NONE"; return null; }
                    break;
                default:
                    error = $"unknown option '{a}'";
                    return null;
            }
        }
        if (o.scene != null && o.battle != null) { error = "--scene and --battle exclude each other"; return null; }
        if (o.menu != null && (o.scene != null || o.battle != null)) { error = "--menu excludes --scene and --battle"; return null; }
        if (o.plants != null && o.battle == null) { error = "--plants needs --battle N"; return null; }
        if (o.screenshot != null && o.frames == 0) { error = "--screenshot needs --frames N"; return null; }
        return o;
    }

    /// <summary>The playable battles of the three locations, and the intro.</summary>
    public static bool IsBattleNumber(int n) => n == -31 || n is >= 0 and < 90;

    /// <summary>Up to three plant kinds by their level-text names; missing slots stay empty.</summary>
    static PLANT_TYPE[]? ParsePlants(string? s)
    {
        if (string.IsNullOrWhiteSpace(s)) return null;
        var names = s.Split(',');
        if (names.Length > 3) return null;
        var plants = new PLANT_TYPE[3];
        for (int i = 0; i < names.Length; i++)
        {
            var name = names[i].Trim();
            // Names only: a number would reach kinds the level text cannot name.
            if (name.Length == 0 || char.IsDigit(name[0]) || name[0] == '-' || !Enum.TryParse(name, ignoreCase: true, out plants[i])
                || plants[i] is PLANT_TYPE.TOTAL or PLANT_TYPE.ERROR)
                return null;
        }
        return plants;
    }

    static bool TryParseSize(string? s, out int w, out int h)
    {
        w = h = 0;
        if (s == null) return false;
        var parts = s.Split('x', 'X');
        return parts.Length == 2
               && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out w)
               && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out h)
               && w is >= 160 and <= 16384 && h is >= 90 and <= 16384;
    }
}
