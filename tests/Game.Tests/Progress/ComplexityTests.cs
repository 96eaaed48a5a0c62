using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Progress;

/// <summary>The difficulty worked out at a level start from the stored statistics, and stored at game over.</summary>
public class ComplexityTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    static string Key(int n, string what) => "orvel_" + n / 30 + "_" + (n % 30).ToString("00") + "_" + what;

    // Statistics: "L14=2" two losses of battle 14, "B9=1" one seed lost in the last win of battle 9, "P14=100" best points.
    static void Store(string stats)
    {
        foreach (var entry in stats.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int n = int.Parse(entry[1..entry.IndexOf('=')]);
            string value = entry[(entry.IndexOf('=') + 1)..];
            string key = entry[0] switch { 'L' => Key(n, "lose"), 'B' => Key(n, "bags"), _ => "points_" + n / 30 + "_" + n % 30 };
            PlayerPrefsHelper.SetString(key, value);
        }
    }

    [Theory]
    [InlineData(5, "1", "L5=2", 1)]                     // below battle 10: only loaded
    [InlineData(-31, "2", "", 2)]                       // the intro plays at the stored difficulty
    [InlineData(15, "1", "L15=2", 0)]                   // the third attempt steps down
    [InlineData(15, "2", "L15=4", 1)]                   // so does the fifth
    [InlineData(15, "1", "L15=1", 1)]                   // the second, fourth and sixth do not
    [InlineData(15, "1", "L15=3", 1)]
    [InlineData(15, "1", "L15=5", 1)]
    [InlineData(10, "0", "B9=1 B8=1", 1)]               // two clean first-attempt wins
    [InlineData(10, "0", "B9=2 B8=1", 0)]               // three seeds lost: down, and 0 stays 0
    [InlineData(10, "1", "B9=2 B8=1", 0)]
    [InlineData(10, "0", "L9=1", 0)]                    // the previous battle was lost once: no change
    [InlineData(10, "0", "L8=1", 0)]                    // the one before it: no step up
    [InlineData(14, "0", "B13=9 B12=9 B11=1 B10=1", 1)] // 13 and 12 are skipped
    [InlineData(10, "2", "", 2)]                        // 2 never rises
    [InlineData(15, "2", "L15=2 P15=100", 2)]           // a level won with points keeps the stored value
    [InlineData(40, "0", "B39=1 B38=1", 0)]             // an ignored battle plays at 0 (it rose to 1 inside)
    [InlineData(5, "7", "", 2)]                         // a stored value out of range is held to 0..2
    [InlineData(5, "-3", "", 0)]
    [InlineData(5, "hard", "", 0)]
    [InlineData(95, "0", "B94=2 B93=3", 1)]             // the bonus location allows 5 lost seeds
    [InlineData(95, "1", "B94=3 B93=3", 0)]
    public void Difficulty_at_level_start(int battle, string stored, string stats, int expected)
    {
        GameLogic.levelLocationNumber = battle;
        PlayerPrefsHelper.SetString("orvel_complexity", stored);
        Store(stats);
        Orvel_Progress.CalculateComplexity();
        Assert.Equal(expected, Orvel_Progress.complexity);
    }

    [Fact]
    public void An_ignored_battle_still_adjusts_and_stores_its_difficulty()
    {
        GameLogic.levelLocationNumber = 40;
        Store("B39=0 B38=1");
        Orvel_Progress.CalculateComplexity();
        Assert.Equal(0, Orvel_Progress.complexity);
        Orvel_Progress.SaveComplexityStatistic(true, 0);
        Assert.Equal("1", PlayerPrefsHelper.GetObject("orvel_complexity"));
    }

    [Fact]
    public void Game_over_stores_the_seeds_of_a_win_or_one_more_loss_and_writes_the_file()
    {
        GameLogic.levelLocationNumber = 9;
        Orvel_Progress.SaveComplexityStatistic(true, 0);
        Assert.Equal("0", PlayerPrefsHelper.GetObject("orvel_0_09_bags"));
        Orvel_Progress.SaveComplexityStatistic(false, 3);
        Orvel_Progress.SaveComplexityStatistic(false, 3);
        Assert.Equal("2", PlayerPrefsHelper.GetObject("orvel_0_09_lose"));
        Assert.Equal("0", PlayerPrefsHelper.GetObject("orvel_0_09_bags"));
        GameLogic.levelLocationNumber = 30;
        Orvel_Progress.SaveComplexityStatistic(true, 4);
        Assert.Equal("4", PlayerPrefsHelper.GetObject("orvel_1_00_bags"));
        Assert.Equal("0", PlayerPrefsHelper.GetObject("orvel_complexity"));
        Assert.Equal(4, _host.platform.files.writeCount);
    }
}
