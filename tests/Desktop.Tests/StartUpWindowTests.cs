/*
 * Runs the real program in a window and judges it by its exit code, its stderr and the files it
 * leaves in its work folder. Each test plants files through the prepare callback, which gets the
 * work folder before the program starts, and reads the results once the run has ended. The work
 * folder must outlive the assertions, so it is cleaned only in a finally block.
 */
using System.Text.Json;
using Quillmoor.Content;

namespace Quillmoor.Tests;

/// <summary>What the real program does with its data folder and its options at start-up and quit.</summary>
[Collection("window")]
public class StartUpWindowTests
{
    readonly DisplayFixture _fx;
    public StartUpWindowTests(DisplayFixture fx) => _fx = fx;

    const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    static readonly string[] ShortRun = { "--scene", RenderTestScene.Name, "--frames", "2" };

    static string Data(string work) => Path.Combine(work, "data");
    /// <summary>
    /// The mask 0x1FF (octal 777) keeps the nine permission bits, so a set-group-ID or sticky bit
    /// cannot upset the comparison with Private (octal 600).
    /// </summary>
    static UnixFileMode ModeOf(string path) => File.GetUnixFileMode(path) & (UnixFileMode)0x1FF;

    static void Seed(string work, string text)
    {
        Directory.CreateDirectory(Data(work), (UnixFileMode)0x1ED); // 0755: a folder the game did not make
        File.WriteAllText(Path.Combine(Data(work), "PlayerPrefs.json"), text);
    }

    [WindowFact]
    public void The_saved_store_outlives_the_program_and_its_files_are_private()
    {
        var run = WindowRun.Run(_fx, ShortRun, prepare: w => Seed(w, "{\"orvel_sound\":\"0\",\"_WinCount_\":\"3\",\"was_intro\":\"1\"}"));
        try
        {
            Assert.True(run.exitCode == 0, run.Describe());
            var file = Path.Combine(Data(run.workDir), "PlayerPrefs.json");
            var stored = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(file))!;
            Assert.Equal("0", stored["orvel_sound"]);
            Assert.Equal("3", stored["_WinCount_"]);
            Assert.Equal("1", stored["was_intro"]);
            Assert.Equal(Private, ModeOf(file));
            Assert.Equal(Private, ModeOf(Path.Combine(Data(run.workDir), "quillmoor.log")));
        }
        finally { WindowRun.Clean(run); }
    }

    [WindowFact]
    public void A_store_file_that_cannot_be_read_is_kept_as_bad_when_the_program_writes_its_own()
    {
        // The text null is valid JSON that deserializes to no dictionary at all, so this covers a
        // store that parses without error yet holds nothing usable.
        var run = WindowRun.Run(_fx, ShortRun, prepare: w => Seed(w, "null"));
        try
        {
            Assert.True(run.exitCode == 0, run.Describe());
            Assert.Equal("null", File.ReadAllText(Path.Combine(Data(run.workDir), "PlayerPrefs.json.bad")));
            Assert.Contains("kept it as PlayerPrefs.json.bad", run.stderr);
            Assert.StartsWith("{", File.ReadAllText(Path.Combine(Data(run.workDir), "PlayerPrefs.json")));
        }
        finally { WindowRun.Clean(run); }
    }

    [WindowFact]
    public void A_screenshot_folder_that_cannot_be_made_is_refused_before_any_frame_runs()
    {
        // A regular file named blocker makes creating blocker/sub fail whatever the user's rights,
        // even for root.
        var run = WindowRun.Run(_fx, new[] { "--battle", "0", "--frames", "600", "--screenshot", "blocker/sub/shot.png" },
            prepare: w => File.WriteAllText(Path.Combine(w, "blocker"), "a file where a folder would go"));
        try
        {
            Assert.True(run.exitCode == 1, run.Describe());
            Assert.Contains("ERROR the screenshot cannot be saved to 'blocker/sub/shot.png'", run.stderr);
            Assert.DoesNotContain("Unhandled", run.stderr);
            // Nothing was seeded here, so a data folder could only come from the program itself.
            Assert.False(Directory.Exists(Data(run.workDir)), "the program went on to start");
        }
        finally { WindowRun.Clean(run); }
    }
}
