/*
 * Checks how results move between Orvel_Progress and the store: best points per level, the running
 * total of those bests, stars worked out from price thresholds, and the flag decided at the first
 * run. GameLogic.levelLocationNumber selects the battle, and point keys have the form
 * points_location_level. In the theory each row names one case of the switch; xUnit builds a new
 * instance for each row, so each case starts with a new host.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Progress;

/// <summary>Level results, best points, the total and stars, read from and written to the store.</summary>
public class LevelResultsTests : IDisposable
{
    readonly HeadlessHost _host = new();
    int FileWrites => _host.platform.files.writeCount;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Stars count from 1 and the price table from 0, so the price of 2 stars is at index 1.
    /// </summary>
    static int Price(int location, int level, int stars) => CONST.STAR_PRICE[location, level, stars - 1];

    [Theory]
    [InlineData("never started")]
    [InlineData("first start")]
    [InlineData("threshold reached exactly")]
    [InlineData("equal best")]
    [InlineData("rising bests")]
    [InlineData("intro")]
    [InlineData("location 3")]
    [InlineData("bad stored text")]
    public void Level_results(string edge)
    {
        GameLogic.levelLocationNumber = 4;
        switch (edge)
        {
            case "never started":
                Assert.False(Orvel_Progress.WasPlayed(0, 4));
                Assert.Equal((0, 0), (Orvel_Progress.GetLevelPoints(), Orvel_Progress.GetLevelStars(0, 4)));
                break;
            case "first start":
                Orvel_Progress.SetPlayed(0, 4);
                // The stored 0 marks the level as played, which keeps a played level without
                // points apart from one without a key. The second call below changes nothing and
                // writes no file.
                Assert.Equal("0", PlayerPrefsHelper.GetObject("points_0_4"));
                Assert.True(Orvel_Progress.WasPlayed(0, 4));
                Assert.Equal(0, Orvel_Progress.GetLevelStars(0, 4));
                Assert.Equal(1, FileWrites);
                Orvel_Progress.SetPlayed(0, 4);
                Assert.Equal(1, FileWrites);
                break;
            case "threshold reached exactly":
                PlayerPrefsHelper.SetInt("points_0_4", Price(0, 4, 2));
                Assert.Equal(2, Orvel_Progress.GetLevelStars(0, 4));
                // The threshold itself earns the star; one point less falls back to 1.
                PlayerPrefsHelper.SetInt("points_0_4", Price(0, 4, 2) - 1);
                Assert.Equal(1, Orvel_Progress.GetLevelStars(0, 4));
                PlayerPrefsHelper.SetInt("points_0_4", Price(0, 4, 3));
                Assert.Equal((3, 3, 3), (Orvel_Progress.GetLevelStars(0, 4), Orvel_Progress.GetLocationStars(0), Orvel_Progress.GetStarCount()));
                break;
            case "equal best":
                Assert.True(Orvel_Progress.AddPoints(20000));
                int writes = FileWrites;
                Assert.False(Orvel_Progress.AddPoints(20000));
                // An equal score is no new best and adds nothing to the total, yet the call still
                // writes the file once.
                Assert.Equal(writes + 1, FileWrites);
                Assert.Equal((20000, 20000), (Orvel_Progress.GetLevelPoints(), Orvel_Progress.GetPoints()));
                break;
            case "rising bests":
                PlayerPrefsHelper.SetInt("points_1_0", 30000);   // another level's best is in the total already
                PlayerPrefsHelper.SetInt("points", 30000);
                Assert.True(Orvel_Progress.AddPoints(20000));
                Assert.Equal(50000, Orvel_Progress.GetPoints());
                Assert.True(Orvel_Progress.AddPoints(25000));
                // A better score adds only its gain to the total: 50000 + (25000 - 20000) = 55000.
                Assert.Equal(55000, Orvel_Progress.GetPoints());
                Assert.False(Orvel_Progress.AddPoints(21000));
                Assert.Equal((25000, 55000), (Orvel_Progress.GetLevelPoints(), Orvel_Progress.GetPoints()));
                break;
            case "intro":
                // Battle -31 is location -1 and level -1: divided by 30 in C#, it gives -1 with
                // remainder -1.
                GameLogic.levelLocationNumber = -31;
                Orvel_Progress.SetPlayed(GameLogic.locationNumber, GameLogic.levelNumber);
                Assert.True(PlayerPrefsHelper.HasKey("points_-1_-1"));
                Assert.Equal(0, Orvel_Progress.GetLevelStars(-1, -1));
                Assert.Equal(0, Orvel_Progress.GetStarCount());
                break;
            case "location 3":
                PlayerPrefsHelper.SetInt("points_3_0", 300);
                Assert.Equal(3, Orvel_Progress.GetLevelStars(3, 0));
                PlayerPrefsHelper.SetInt("points_3_0", 299);
                Assert.Equal(2, Orvel_Progress.GetLevelStars(3, 0));
                // Stars of location 3 stay out of the overall count, although the level itself has
                // 2 here.
                Assert.Equal(0, Orvel_Progress.GetStarCount());
                break;
            case "bad stored text":
                PlayerPrefsHelper.SetString("points_0_4", "lots");
                Assert.Equal((0, 0), (Orvel_Progress.GetLevelPoints(), Orvel_Progress.GetLevelStars(0, 4)));
                Assert.True(Log.Contains("'points_0_4'", LogLevel.Warning));
                // Unreadable text counts as a best of 0, so 100 points are a new best.
                Assert.True(Orvel_Progress.AddPoints(100));
                break;
        }
    }

    [Fact]
    public void Only_the_first_run_of_a_fresh_install_leaves_showMoPub_false_and_the_check_runs_once_per_process()
    {
        Orvel_Progress.Init();
        Assert.False(Orvel_Progress.showMoPub);
        Assert.Equal("1", PlayerPrefsHelper.GetObject("MoPubWasFirst"));
        Assert.Equal(1, FileWrites);
        // A store replaced (a log-in) rebuilds the achievements but does not make this a first run again.
        PlayerPrefsHelper.DeleteAll();
        // The mark is gone from the store, but the check has already run in this process, so the
        // flag stays false and no second write follows.
        Orvel_Progress.Init();
        Assert.False(Orvel_Progress.showMoPub);
        Assert.Equal(1, FileWrites);

        // The copy is taken before the host goes away, and the mark is added by hand because
        // DeleteAll removed it and the second Init did not write it back.
        var saved = new Dictionary<string, string>(PlayerPrefsHelper.dic) { ["MoPubWasFirst"] = "1" };
        _host.Dispose();   // the next run of the game
        using var next = new HeadlessHost();
        foreach (var (k, v) in saved) PlayerPrefsHelper.SetString(k, v);
        Orvel_Progress.Init();
        Assert.True(Orvel_Progress.showMoPub);
    }
}
