using System.Diagnostics;
using System.Globalization;
using Quillmoor.Tests.Battle;

namespace Quillmoor.Bench;

/// <summary>
/// Plays every shipped battle headless twice, with the scripted player and idle, and prints one line per battle:
/// the plan's mission and difficulty, won or lost, game time, seeds lost, shots and taps, and whether an idle player
/// lost. Arguments, when given, are the battle numbers to play. The last line: <c>won W of 91, lost idle L of I</c>.
/// </summary>
public static class Program
{
    const int CAMPAIGN = 91;
    public static int Main(string[] args)
    {
        var inv = CultureInfo.InvariantCulture;
        var battles = args.Length > 0 ? args.Select(a => int.Parse(a, inv)).ToList() : CampaignRun.Battles().ToList();
        var plan = Quillmoor.Content.CampaignPlan.All();
        int won = 0, idleLost = 0, idleCanLose = 0;
        var t0 = Stopwatch.GetTimestamp();
        Console.WriteLine("battle  mission       diff  player  time_s  seeds_lost  shots  taps  idle");
        foreach (int b in battles)
        {
            var row = plan.FirstOrDefault(r => r.battle == b);
            var r = CampaignRun.Play(b, idle: false);
            bool canLose = row?.idleCanLose ?? true;
            var idle = canLose ? CampaignRun.Play(b, idle: true) : default;
            if (r.won) won++;
            if (canLose) { idleCanLose++; if (idle.lost) idleLost++; }
            string idleText = !canLose ? "n/a" : idle.lost ? string.Create(inv, $"lost {idle.seconds:0}s") : idle.problem ?? "won";
            Console.WriteLine(string.Create(inv,
                $"{b,6}  {(row?.mission ?? "?").Replace("\n", ""),-12}  {row?.difficulty ?? 0,4}  {(r.won ? "won" : r.problem ?? "lost"),-6}  {r.seconds,6:0}  {r.seedsLost,10}  {r.shots,5}  {r.taps,4}  {idleText}"));
        }
        Console.Error.WriteLine(string.Create(inv, $"{Stopwatch.GetElapsedTime(t0).TotalSeconds:0.0} s wall"));
        // The whole campaign is 91 battles: one not written yet counts as not won.
        int of = args.Length > 0 ? battles.Count : CAMPAIGN;
        Console.WriteLine(string.Create(inv, $"won {won} of {of}, lost idle {idleLost} of {idleCanLose}"));
        return 0;
    }
}
