/*
 * Checks the folder that holds saved data: atomic text writes, path and link checks, the folder
 * lock, choice of the root, file permissions, read limits and setting files aside. Each test works
 * in its own temporary folder, with the data root one level below it so that files outside the
 * root can be planted and inspected. Two subclasses override the rename step to imitate a crash
 * and a disk error. Refused operations report through return values and the log, so tests check
 * both, and then the files on disk.
 */
using System.Text;
using Quillmoor.Engine;

namespace Quillmoor.Tests.Platform;

public sealed class DataFolderTests : IDisposable
{
    readonly TempFolder _tmp = new();

    /// <summary>
    /// The log and other engine state are static and outlive a test instance, so they are reset
    /// before each test.
    /// </summary>
    public DataFolderTests() => ProcessReset.Run();
    public void Dispose() => _tmp.Dispose();

    /// <summary>Stands for a process that dies after the temporary file is on disk and before the rename.</summary>
    sealed class DiesBeforeRename(string root) : DesktopDataFolder(root)
    {
        public string? TempPath;
        /// <summary>
        /// Returns normally without renaming, so the temporary file stays on disk as it would after
        /// a crash, and its path is kept for the test to inspect.
        /// </summary>
        protected override void Replace(string tempPath, string targetPath) => TempPath = tempPath;
    }

    /// <summary>
    /// Throws where the rename would happen, which exercises the path that must report failure and
    /// clean up in a process that lives on.
    /// </summary>
    sealed class RenameFails(string root) : DesktopDataFolder(root)
    {
        protected override void Replace(string tempPath, string targetPath) => throw new IOException("disk gone");
    }

    string Root => _tmp.Sub("data");
    /// <summary>
    /// Ordinal sorting keeps the order the same under any culture, so lists of names can be
    /// compared directly.
    /// </summary>
    string[] FilesIn(string dir) => Directory.GetFiles(dir).Select(Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal).ToArray()!;

    [Fact]
    public void Text_round_trips_as_utf8_without_a_bom_in_subfolders()
    {
        var files = new DesktopDataFolder(Root);
        Assert.True(files.WriteTextAtomic("saves/PlayerPrefs.json", "{\"имя\":\"é\"}"));

        Assert.True(files.Exists("saves/PlayerPrefs.json"));
        // A second instance does the reading, so the text must come from disk and not from
        // anything the writer remembers.
        Assert.Equal("{\"имя\":\"é\"}", new DesktopDataFolder(Root).ReadText("saves/PlayerPrefs.json"));
        var bytes = File.ReadAllBytes(Path.Combine(Root, "saves", "PlayerPrefs.json"));
        // GetBytes adds no byte order mark, so equal arrays also prove that none was written.
        Assert.Equal(Encoding.UTF8.GetBytes("{\"имя\":\"é\"}"), bytes);

        Assert.True(files.Delete("saves/PlayerPrefs.json"));
        Assert.False(files.Exists("saves/PlayerPrefs.json"));
        Assert.Null(files.ReadText("saves/PlayerPrefs.json"));
        // Deleting a file that is no longer there returns false instead of throwing.
        Assert.False(files.Delete("saves/PlayerPrefs.json"));
    }

    [Fact]
    public void A_crash_between_the_temporary_file_and_the_rename_keeps_the_old_file()
    {
        var files = new DesktopDataFolder(Root);
        Assert.True(files.WriteTextAtomic("PlayerPrefs.json", "old"));

        var dying = new DiesBeforeRename(Root);
        dying.WriteTextAtomic("PlayerPrefs.json", "new");

        // The crash left the new text in a temporary file; the target is the old whole file.
        Assert.NotNull(dying.TempPath);
        Assert.Equal("new", File.ReadAllText(dying.TempPath!));
        var afterRestart = new DesktopDataFolder(Root);
        Assert.Equal("old", afterRestart.ReadText("PlayerPrefs.json"));
        // The two files are the untouched target and the leftover temporary file.
        Assert.Equal(2, FilesIn(Root).Length);

        // The next write succeeds and sweeps the leftover.
        Assert.True(afterRestart.WriteTextAtomic("PlayerPrefs.json", "newer"));
        Assert.Equal("newer", afterRestart.ReadText("PlayerPrefs.json"));
        Assert.Equal(["PlayerPrefs.json"], FilesIn(Root));
    }

    [Fact]
    public void A_failed_rename_returns_false_with_a_warning_and_leaves_no_temporary_file()
    {
        Assert.True(new DesktopDataFolder(Root).WriteTextAtomic("a.txt", "old"));

        Assert.False(new RenameFails(Root).WriteTextAtomic("a.txt", "new"));

        Assert.True(Log.Contains("writing a.txt failed", LogLevel.Warning));
        Assert.Equal("old", new DesktopDataFolder(Root).ReadText("a.txt"));
        Assert.Equal(["a.txt"], FilesIn(Root));
    }

    [Fact]
    public void Leftovers_of_other_files_and_look_alike_names_are_not_swept()
    {
        var files = new DesktopDataFolder(Root);
        var other = new DiesBeforeRename(Root);
        Assert.True(files.WriteTextAtomic("b.txt", "b"));
        other.WriteTextAtomic("b.txt", "b2");
        // The name has the leading dot, the target's name and the .tmp ending, but its middle part
        // is not the 32-character kind a temporary file carries, so it must count as the user's.
        File.WriteAllText(Path.Combine(Root, ".a.txt.notmine.tmp"), "user file");

        Assert.True(files.WriteTextAtomic("a.txt", "a"));

        // Writing a.txt sweeps only leftovers of a.txt; the one that belongs to b.txt stays.
        Assert.True(File.Exists(other.TempPath));
        Assert.True(File.Exists(Path.Combine(Root, ".a.txt.notmine.tmp")));
    }

    [Fact]
    public void A_temporary_file_that_a_live_writer_holds_is_left_alone_until_it_lets_go()
    {
        var files = new DesktopDataFolder(Root);
        Assert.True(files.WriteTextAtomic("PlayerPrefs.json", "old"));
        // Another copy's write, between creating its temporary file and renaming it: it holds the file as the writer does.
        var live = Path.Combine(Root, ".PlayerPrefs.json." + new string('a', 32) + ".tmp");
        // FileShare.None keeps the file locked while the stream is open, and that is what marks
        // its writer as alive. Once the stream closes, the same file is an ordinary leftover.
        using (var writer = new FileStream(live, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            writer.Write("other copy"u8);
            // The held file must not make this write fail; it is passed over.
            Assert.True(files.WriteTextAtomic("PlayerPrefs.json", "mine"));
            Assert.True(File.Exists(live));
        }
        Assert.Equal("other copy", File.ReadAllText(live));

        // Let go by a writer that died: the next write sweeps it.
        Assert.True(files.WriteTextAtomic("PlayerPrefs.json", "newer"));
        Assert.Equal(["PlayerPrefs.json"], FilesIn(Root));
        Assert.Equal("newer", files.ReadText("PlayerPrefs.json"));
    }

    [Fact]
    public void The_folder_lock_keeps_a_second_holder_out_until_the_first_lets_go()
    {
        using (var first = DataFolderLock.Take(Root, out var problem))
        {
            Assert.NotNull(first);
            Assert.Null(problem);
            // Null without a problem means someone else holds the lock. A lock object together
            // with a problem, as further down, means the caller goes on without protection.
            Assert.Null(DataFolderLock.Take(Root, out problem));
            Assert.Null(problem);
        }
        using (var again = DataFolderLock.Take(Root, out var problem)) Assert.NotNull(again);

        // A folder that cannot be made: the copy runs unguarded, and says why.
        File.WriteAllText(_tmp.Sub("a-file"), "");
        using var unguarded = DataFolderLock.Take(_tmp.Sub("a-file/data"), out var why);
        Assert.NotNull(unguarded);
        Assert.Contains("cannot lock quillmoor.lock", why);
    }

    /// <summary>
    /// Backslash and drive forms are refused on every platform, even where they would be legal file
    /// names. Empty and dot segments, an empty path and a NUL character are refused as well, and so
    /// is "saves/..", although it only leads back to the root.
    /// </summary>
    [Theory]
    [InlineData("/etc/passwd")]
    [InlineData("../outside.txt")]
    [InlineData("saves/../../outside.txt")]
    [InlineData("saves/..")]
    [InlineData("..")]
    [InlineData("..\\outside.txt")]
    [InlineData("\\outside.txt")]
    [InlineData("C:\\outside.txt")]
    [InlineData("saves//x.txt")]
    [InlineData("./x.txt")]
    [InlineData("")]
    [InlineData("x\0.txt")]
    public void Paths_that_are_absolute_or_escape_the_root_are_rejected(string path)
    {
        var files = new DesktopDataFolder(Root);
        Directory.CreateDirectory(Root);
        // Planted exactly where "../outside.txt" would land, so an escaping write or delete would
        // show.
        File.WriteAllText(_tmp.Sub("outside.txt"), "keep");

        Assert.False(files.WriteTextAtomic(path, "x"));
        Assert.Null(files.ReadText(path));
        Assert.False(files.Exists(path));
        Assert.False(files.Delete(path));

        Assert.True(Log.Contains("rejected path", LogLevel.Warning));
        Assert.Equal("keep", File.ReadAllText(_tmp.Sub("outside.txt")));
        // A refused path must not leave even a subfolder such as saves behind.
        Assert.Empty(Directory.GetFileSystemEntries(Root));
    }

    [Fact]
    public void The_root_comes_from_the_argument_then_the_override_variable_then_xdg()
    {
        using var env = new EnvScope()
            .Set(DesktopDataFolder.OverrideVariable, null)
            .Set("XDG_DATA_HOME", _tmp.Sub("xdg"));
        Assert.Equal(Path.Combine(_tmp.Sub("xdg"), "Quillmoor"), new DesktopDataFolder().Root);

        // A relative value is skipped, and the root falls back to .local/share under the home
        // folder.
        env.Set("XDG_DATA_HOME", "relative/is/ignored");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        Assert.Equal(Path.Combine(home, ".local", "share", "Quillmoor"), new DesktopDataFolder().Root);

        env.Set(DesktopDataFolder.OverrideVariable, _tmp.Sub("override"));
        Assert.Equal(_tmp.Sub("override"), new DesktopDataFolder().Root);
        // An explicit argument wins although the override variable is still set.
        Assert.Equal(_tmp.Sub("arg"), new DesktopDataFolder(_tmp.Sub("arg")).Root);
    }

    // ---------- private files, links, limits ----------

    static UnixFileMode ModeOf(string path) => File.GetUnixFileMode(path) & (UnixFileMode)0x1FF;

    [Fact]
    public void Files_are_private_to_the_user_also_in_a_folder_the_game_did_not_make()
    {
        Directory.CreateDirectory(Root, (UnixFileMode)0x1ED); // 0755, as a user or an older build made it
        var files = new DesktopDataFolder(Root);

        Assert.True(files.WriteTextAtomic("PlayerPrefs.json", "{}"));
        Assert.True(files.WriteTextAtomic("saves/slot.json", "{}"));

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, ModeOf(Path.Combine(Root, "PlayerPrefs.json")));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, ModeOf(Path.Combine(Root, "saves", "slot.json")));
        // A folder also needs the execute bit, or its owner could not enter it; group and others
        // get nothing.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, ModeOf(Path.Combine(Root, "saves")));
    }

    /// <summary>
    /// Each row pairs the path the game would use with the kind of link the test sets up for it.
    /// </summary>
    public static TheoryData<string, string> LinksOut => new()
    {
        { "PlayerPrefs.json", "file" },       // a link to a file outside
        { "PlayerPrefs.json", "dangling" },   // a link to a file outside that does not exist yet
        { "saves/PlayerPrefs.json", "dir" },  // a linked folder outside
        { "PlayerPrefs.json", "chain" },      // a link to a link inside that leads outside
    };

    [Theory]
    [MemberData(nameof(LinksOut))]
    public void A_link_that_leads_outside_the_folder_is_refused_for_every_operation(string path, string kind)
    {
        Directory.CreateDirectory(Root);
        var outside = Directory.CreateDirectory(_tmp.Sub("outside")).FullName;
        File.WriteAllText(Path.Combine(outside, "victim"), "keep");
        switch (kind)
        {
            case "file": File.CreateSymbolicLink(Path.Combine(Root, path), Path.Combine(outside, "victim")); break;
            case "dangling": File.CreateSymbolicLink(Path.Combine(Root, path), Path.Combine(outside, "new")); break;
            case "dir":
                // Gives the linked folder a file that could be read or overwritten through the
                // link. It is the second file outside, hence the count of 2 for this kind further
                // down.
                File.WriteAllText(Path.Combine(outside, "PlayerPrefs.json"), "keep");
                Directory.CreateSymbolicLink(Path.Combine(Root, "saves"), outside);
                break;
            case "chain":
                File.CreateSymbolicLink(Path.Combine(Root, "hop"), Path.Combine(outside, "victim"));
                // The relative target resolves beside the link, so the first hop stays inside and
                // only the second leaves. Looking at one hop alone would miss it.
                File.CreateSymbolicLink(Path.Combine(Root, path), "hop");
                break;
        }
        var files = new DesktopDataFolder(Root);

        Assert.False(files.WriteTextAtomic(path, "overwritten"));
        Assert.Null(files.ReadText(path));
        // The limit of 1000 is far above the file's size, so the refusal can only come from the
        // link.
        Assert.Null(files.ReadBytes(path, 1000, out var problem));
        Assert.NotEqual("", problem);
        Assert.Null(files.SetAside(path));
        Assert.False(files.Delete(path));

        Assert.True(Log.Contains("a link leads outside the data folder", LogLevel.Warning));
        // The count catches a write through the dangling link, which would create a file named new
        // outside.
        Assert.Equal(kind == "dir" ? 2 : 1, Directory.GetFiles(outside).Length);
        Assert.All(Directory.GetFiles(outside), f => Assert.Equal("keep", File.ReadAllText(f)));
    }

    [Fact]
    public void Links_that_stay_inside_are_followed_and_the_root_itself_may_be_a_link()
    {
        var real = Directory.CreateDirectory(_tmp.Sub("real")).FullName;
        // The root is itself a link here; only links that lead away from the folder it resolves to
        // are refused.
        Directory.CreateSymbolicLink(Root, real);
        File.WriteAllText(Path.Combine(real, "target.json"), "old");
        File.CreateSymbolicLink(Path.Combine(real, "PlayerPrefs.json"), "target.json");
        var files = new DesktopDataFolder(Root);

        Assert.Equal("old", files.ReadText("PlayerPrefs.json"));
        Assert.True(files.WriteTextAtomic("PlayerPrefs.json", "new"));

        Assert.Equal("new", File.ReadAllText(Path.Combine(real, "target.json")));
        // LinkTarget is null for an ordinary file, so this shows that the write replaced the
        // target and left the link in place.
        Assert.NotNull(new FileInfo(Path.Combine(real, "PlayerPrefs.json")).LinkTarget);
    }

    [Fact]
    public void A_loop_of_links_is_refused()
    {
        Directory.CreateDirectory(Root);
        // a leads to b and b back to a, so following them never reaches a file; the write must
        // give up and return false.
        File.CreateSymbolicLink(Path.Combine(Root, "a"), "b");
        File.CreateSymbolicLink(Path.Combine(Root, "b"), "a");
        Assert.False(new DesktopDataFolder(Root).WriteTextAtomic("a", "x"));
    }

    [Fact]
    public void Bytes_are_read_up_to_the_limit_and_a_file_is_set_aside_beside_itself()
    {
        var files = new DesktopDataFolder(Root);
        Assert.True(files.WriteTextAtomic("PlayerPrefs.json", "0123456789"));

        // The limit is inclusive: ten bytes pass a limit of 10 and fail a limit of 9.
        Assert.Equal("0123456789"u8.ToArray(), files.ReadBytes("PlayerPrefs.json", 10, out var problem));
        Assert.Equal("", problem);
        Assert.Null(files.ReadBytes("PlayerPrefs.json", 9, out problem));
        Assert.Contains("over the limit of 9", problem);
        Assert.Null(files.ReadBytes("absent.json", 9, out problem));
        // A missing file gives null with an empty problem, which lets a caller tell "not there"
        // from "there but refused".
        Assert.Equal("", problem);

        Assert.Equal("PlayerPrefs.json.bad", files.SetAside("PlayerPrefs.json"));
        Assert.True(files.WriteTextAtomic("PlayerPrefs.json", "second"));
        var second = files.SetAside("PlayerPrefs.json");
        // The plain .bad name is taken by the first file, so the second gets 17 digits in between
        // and the earlier copy is not overwritten.
        Assert.Matches(@"^PlayerPrefs\.json\.\d{17}\.bad$", second);

        Assert.Equal("0123456789", File.ReadAllText(Path.Combine(Root, "PlayerPrefs.json.bad")));
        Assert.Equal("second", File.ReadAllText(Path.Combine(Root, second!)));
        Assert.False(files.Exists("PlayerPrefs.json"));
        Assert.Null(files.SetAside("PlayerPrefs.json"));
    }

    [Fact]
    public void A_relative_override_is_made_absolute_once_with_a_note()
    {
        // The working folder belongs to the whole process, so it is remembered here and put back
        // in the finally block even when a check fails.
        var cwd = Environment.CurrentDirectory;
        using var env = new EnvScope().Set(DesktopDataFolder.OverrideVariable, "rel/data");
        try
        {
            Environment.CurrentDirectory = _tmp.Path;
            var files = new DesktopDataFolder();
            var expected = Path.Combine(_tmp.Path, "rel", "data");
            Assert.Equal(expected, files.Root);
            Assert.Contains("is relative; using " + expected, files.RootNote);
            // The absolute path is written back into the variable, so later instances resolve to
            // the same folder wherever the process has moved.
            Assert.Equal(expected, Environment.GetEnvironmentVariable(DesktopDataFolder.OverrideVariable));

            // A later change of the working folder moves nothing.
            Environment.CurrentDirectory = cwd;
            Assert.Equal(expected, new DesktopDataFolder().Root);
            // The variable is absolute by now, so there is nothing left to note.
            Assert.Null(new DesktopDataFolder().RootNote);
        }
        finally { Environment.CurrentDirectory = cwd; }
    }
}
