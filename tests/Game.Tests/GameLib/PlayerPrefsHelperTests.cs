/*
 * Pins down the preference store in its three forms: a static dictionary of text, the local
 * PlayerPrefs.json and the JSON copy kept by the account service. Numbers go in as invariant text
 * and are parsed when read, so bad text shows up at the read and not at the load. Tests that touch
 * the disk point Platform.Files at a folder of their own through SaveToDisk or SeedFile. Loading a
 * cloud copy also loads the wallet again, which a probe counts.
 */
using System.Globalization;
using System.Text;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.GameLib;

/// <summary>
/// xUnit makes a new instance for each test, so each one gets a new host, and with it an empty
/// store, and a folder name of its own.
/// </summary>
public class PlayerPrefsHelperTests : IDisposable
{
    readonly HeadlessHost _host = new();
    /// <summary>
    /// This is just a path. The folder is not created here, so a test can check that loading does
    /// not create it.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "quillmoor-prefs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The host is shut down before the folder goes. The existence check is needed because
        // tests that stay in memory never create the folder, and Directory.Delete throws on a
        // missing one.
        _host.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Counts the wallet's loads from here on.</summary>
    sealed class RecordingWallet
    {
        /// <summary>
        /// The probe is a running static count that other tests also raise, so the count at
        /// construction is subtracted.
        /// </summary>
        readonly int _before = Progress.WalletProbe.inits;
        public int inits => Progress.WalletProbe.inits - _before;
    }

    /// <summary>
    /// Notes what would be posted and then calls the base method, so the normal sending path still
    /// runs.
    /// </summary>
    sealed class RecordingSession : PlayerDataModel
    {
        public readonly List<(string id, string token, string json)> posts = new();
        public override void SetData(string userid, string token, string json, Action? cb, Action? failCb = null)
        {
            posts.Add((userid, token, json));
            base.SetData(userid, token, json, cb, failCb);
        }
    }

    /// <summary>
    /// Call it before the load under test, since loads made earlier are not counted.
    /// </summary>
    RecordingWallet UseWallet()
    {
        return new RecordingWallet();
    }

    /// <summary>
    /// Leaves Platform.Files pointing at the test folder, so a later load in the same test reads
    /// the file written here. It returns raw bytes so that line ends and a byte order mark can be
    /// checked.
    /// </summary>
    byte[] SaveToDisk()
    {
        Platform.Files = new DesktopDataFolder(_folder);
        PlayerPrefsHelper.Save();
        return File.ReadAllBytes(Path.Combine(_folder, "PlayerPrefs.json"));
    }

    // ---------- typed reads and writes ----------

    [Fact]
    public void Absent_keys_answer_the_default_and_stay_absent()
    {
        Assert.Equal(7, PlayerPrefsHelper.GetInt("lives", 7));
        Assert.Equal(2.5f, PlayerPrefsHelper.GetFloat("speed", 2.5f));
        Assert.Equal("none", PlayerPrefsHelper.GetString("name", "none"));
        // Without a default the answer for an absent key is null. The checks below show that none
        // of these reads added a key.
        Assert.Null(PlayerPrefsHelper.GetObject("name"));
        Assert.False(PlayerPrefsHelper.HasKey("lives"));
        Assert.Empty(PlayerPrefsHelper.dic);
    }

    [Fact]
    public void Numbers_are_stored_as_invariant_text_whatever_the_thread_culture()
    {
        // Under this culture, text made with the thread's own format would read "~1" and "1,5".
        // The clone is needed because InvariantCulture itself is read-only.
        var commaCulture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        commaCulture.NumberFormat.NumberDecimalSeparator = ",";
        commaCulture.NumberFormat.NegativeSign = "~";
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = commaCulture;
        try
        {
            PlayerPrefsHelper.SetInt("a", -1);
            PlayerPrefsHelper.SetFloat("b", 1.5f);
            // SetObject turns the value into text as the typed setters do, so GetObject gives back
            // the string "-0.25" and not a float.
            PlayerPrefsHelper.SetObject("c", -0.25f);
            PlayerPrefsHelper.SetObject("d", 42);

            Assert.Equal("-1", PlayerPrefsHelper.GetString("a", ""));
            Assert.Equal("1.5", PlayerPrefsHelper.GetString("b", ""));
            Assert.Equal("-0.25", PlayerPrefsHelper.GetObject("c"));
            Assert.Equal("42", PlayerPrefsHelper.GetObject("d"));
            Assert.Equal(-1, PlayerPrefsHelper.GetInt("a", 0));
            Assert.Equal(1.5f, PlayerPrefsHelper.GetFloat("b", 0));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    /// <summary>
    /// Exact equality needs text with enough digits to round-trip. The extremes are included: the
    /// largest float, the smallest above zero and an infinity.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(-123456.79f)]
    [InlineData(1e-10f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    [InlineData(float.NegativeInfinity)]
    public void Floats_read_back_exactly(float value)
    {
        PlayerPrefsHelper.SetFloat("f", value);
        Assert.Equal(value, PlayerPrefsHelper.GetFloat("f", 0));
    }

    /// <summary>
    /// The flag picks the getter that reads the text. 99999999999 is a number but overflows an int.
    /// "1,5" must not pass as a float with a thousands separator, which would make it 15.
    /// </summary>
    [Theory]
    [InlineData("abc", false)]
    [InlineData("1.5", false)]
    [InlineData("99999999999", false)]
    [InlineData("", false)]
    [InlineData("1,5", true)]
    [InlineData("one", true)]
    public void A_stored_text_that_is_no_number_answers_the_default_with_one_warning(string text, bool asFloat)
    {
        PlayerPrefsHelper.SetString("n", text);

        // Three reads of the same bad text give the default each time but add one warning between
        // them, so a value polled every frame does not flood the log.
        for (int i = 0; i < 3; i++)
            Assert.Equal(3f, asFloat ? PlayerPrefsHelper.GetFloat("n", 3) : PlayerPrefsHelper.GetInt("n", 3));

        Assert.Single(Log.RecentLines(), l => l.level == LogLevel.Warning && l.text.Contains("'n' holds"));
        Assert.Equal(text, PlayerPrefsHelper.GetString("n", "?")); // the stored text is left alone
    }

    [Fact]
    public void A_huge_unreadable_value_is_quoted_short_and_a_new_bad_value_is_reported_again()
    {
        // A million digits overflow an int, and the warning must quote just a short piece of them.
        PlayerPrefsHelper.SetString("_WinCount_", new string('9', 1_000_000));
        Assert.Equal(0, PlayerPrefsHelper.GetInt("_WinCount_", 0));
        var line = Assert.Single(Log.RecentLines(), l => l.text.Contains("_WinCount_")).text;
        Assert.True(line.Length < 200, $"{line.Length} characters");

        // The warning is held back per value, not per key: different bad text under the same key
        // is reported again, which makes two lines.
        PlayerPrefsHelper.SetString("_WinCount_", "abc");
        Assert.Equal(0, PlayerPrefsHelper.GetInt("_WinCount_", 0));
        Assert.Equal(2, Log.RecentLines().Count(l => l.text.Contains("_WinCount_")));
    }

    [Fact]
    public void Keys_are_replaced_deleted_and_cleared()
    {
        PlayerPrefsHelper.SetString("Key", "1");
        PlayerPrefsHelper.SetString("Key", "2");
        // Keys differ by case, so "Key" and "key" are two entries, while the second write to "Key"
        // replaced the first.
        PlayerPrefsHelper.SetString("key", "lower");
        Assert.Equal("2", PlayerPrefsHelper.GetString("Key", ""));
        Assert.Equal(2, PlayerPrefsHelper.dic.Count);

        PlayerPrefsHelper.DeleteKey("absent");
        Assert.Equal(2, PlayerPrefsHelper.dic.Count);
        PlayerPrefsHelper.DeleteKey("key");
        Assert.False(PlayerPrefsHelper.HasKey("key"));

        PlayerPrefsHelper.DeleteAll();
        Assert.Empty(PlayerPrefsHelper.dic);
    }

    [Fact]
    public void A_new_process_starts_with_an_empty_store()
    {
        PlayerPrefsHelper.SetInt("coins", 5);
        // Creating a host stands for a process start and empties the static store; the host itself
        // is not needed further.
        new HeadlessHost().Dispose();
        Assert.False(PlayerPrefsHelper.HasKey("coins"));
    }

    // ---------- the local file ----------

    [Fact]
    public void A_small_store_is_written_indented_with_lf_and_without_bom()
    {
        PlayerPrefsHelper.SetInt("coins", 150);
        // Covers text that is written as it is (accents, CJK, an emoji) next to text that must be
        // escaped: quotes, backslashes and control characters.
        PlayerPrefsHelper.SetString("name", "Zoë \"Z\" \\ 雪 😀");
        PlayerPrefsHelper.SetString("lines", "a\nb\tc\u0001");

        var bytes = SaveToDisk();

        var expected = "{\n"
            + "  \"coins\": \"150\",\n"
            + "  \"name\": \"Zoë \\\"Z\\\" \\\\ 雪 😀\",\n"
            + "  \"lines\": \"a\\nb\\tc\\u0001\"\n"
            + "}";
        // Comparing bytes also catches CRLF line ends and a byte order mark, which a comparison of
        // decoded text could miss. Entries come out in the order they were set.
        Assert.Equal(new UTF8Encoding(false).GetBytes(expected), bytes);
        Assert.NotEqual(0xEF, bytes[0]);
    }

    [Fact]
    public void An_empty_store_writes_an_empty_object_and_saving_twice_writes_the_same_bytes()
    {
        PlayerPrefsHelper.SetInt("x", 1);
        PlayerPrefsHelper.DeleteAll();
        Assert.Equal("{}"u8.ToArray(), SaveToDisk());

        PlayerPrefsHelper.SetString("was_intro", "1");
        var first = SaveToDisk();
        Assert.Equal(first, SaveToDisk());
    }

    [Fact]
    public void The_file_decodes_back_to_the_store_and_a_lone_surrogate_becomes_a_replacement_character()
    {
        // Half of a surrogate pair has no UTF-8 form, so saving replaces it with U+FFFD. The
        // stored text does not survive the round trip in that one place.
        PlayerPrefsHelper.SetString("a", "quote \" slash \\ ctrl \u001f lone \ud800 end");
        PlayerPrefsHelper.SetString("b", "");
        SaveToDisk();

        var decoded = DictionaryJsonSerializer.LoadDictionary();
        Assert.Equal("quote \" slash \\ ctrl \u001f lone \ufffd end", decoded["a"]);
        Assert.Equal("", decoded["b"]);
    }

    // ---------- reading the local file back at start-up ----------

    string FilePath => Path.Combine(_folder, "PlayerPrefs.json");

    /// <summary>
    /// Must run before LoadLocal: it writes the file and then makes its folder the one the store
    /// reads from.
    /// </summary>
    void SeedFile(byte[] bytes)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllBytes(FilePath, bytes);
        Platform.Files = new DesktopDataFolder(_folder);
    }

    [Fact]
    public void The_store_is_read_back_once_per_process_and_written_back_whole()
    {
        // The leading byte order mark must not stop the file from being read, although the store
        // writes none itself.
        SeedFile(Encoding.UTF8.GetBytes("\uFEFF{\"orvel_sound\":\"0\",\"_WinCount_\":\"3\",\"was_intro\":\"1\"}"));

        PlayerPrefsHelper.LoadLocal();
        Assert.Equal(3, PlayerPrefsHelper.GetInt("_WinCount_", 0));
        Assert.Equal(0, PlayerPrefsHelper.GetInt("orvel_sound", 1));

        // A later start-up path in the same process keeps what changed since.
        PlayerPrefsHelper.SetInt("_WinCount_", 4);
        PlayerPrefsHelper.LoadLocal();
        Assert.Equal(4, PlayerPrefsHelper.GetInt("_WinCount_", 0));

        PlayerPrefsHelper.Save();
        // Keys this test never changed are written back too, in the order of the file, and the
        // good file was not set aside as bad.
        Assert.Equal("{\n  \"orvel_sound\": \"0\",\n  \"_WinCount_\": \"4\",\n  \"was_intro\": \"1\"\n}", File.ReadAllText(FilePath));
        Assert.False(File.Exists(FilePath + ".bad"));
    }

    [Fact]
    public void Without_a_file_the_store_is_left_as_it_is()
    {
        Platform.Files = new DesktopDataFolder(_folder);
        PlayerPrefsHelper.SetInt("coins", 5);
        PlayerPrefsHelper.LoadLocal();
        Assert.Equal(5, PlayerPrefsHelper.GetInt("coins", 0));
        Assert.False(Directory.Exists(_folder));
    }

    /// <summary>
    /// Besides damaged text, the cases include valid JSON of the wrong shape. The store is one
    /// object whose members are all strings, so null, an array, a number member and a nested object
    /// are refused as well.
    /// </summary>
    public static TheoryData<string, byte[]> UnusableFiles => new()
    {
        { "truncated", "{\"coins\":\"15"u8.ToArray() },
        { "binary", [0x00, 0xFF, 0x13, 0x37, 0x89, 0x50, 0x4E, 0x47] },
        { "null", "null"u8.ToArray() },
        { "array", "[\"coins\",\"150\"]"u8.ToArray() },
        { "number member", "{\"coins\":150}"u8.ToArray() },
        { "object member", "{\"coins\":{\"v\":\"1\"}}"u8.ToArray() },
        { "invalid utf-8 inside a string", [(byte)'{', (byte)'"', (byte)'k', (byte)'"', (byte)':', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)'}'] },
        { "empty", [] },
    };

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void A_file_that_is_not_the_store_is_kept_as_bad_and_never_overwritten_without_a_copy(string what, byte[] bytes)
    {
        SeedFile(bytes);

        PlayerPrefsHelper.LoadLocal();

        Assert.Empty(PlayerPrefsHelper.dic);
        Assert.Equal(bytes, File.ReadAllBytes(FilePath + ".bad"));
        // The case name is passed as the assertion message, so a failure says which kind of file
        // it was.
        Assert.True(Log.Contains("PlayerPrefs.json is not the store", LogLevel.Error), what);
        Assert.True(Log.Contains("kept it as PlayerPrefs.json.bad", LogLevel.Error), what);

        // The next save may write a new store, but the copy must still hold the original bytes
        // afterwards.
        PlayerPrefsHelper.SetInt("coins", 1);
        PlayerPrefsHelper.Save();
        Assert.Equal(bytes, File.ReadAllBytes(FilePath + ".bad"));
    }

    [Fact]
    public void A_file_over_the_size_limit_is_refused_unread_and_set_aside()
    {
        // One byte over the limit. The content is an object with nothing but blanks in it, which
        // is valid JSON, so the size is the reason for the refusal.
        var big = new byte[DictionaryJsonSerializer.MaxFileBytes + 1];
        Array.Fill(big, (byte)' ');
        big[0] = (byte)'{'; big[^1] = (byte)'}';
        SeedFile(big);

        PlayerPrefsHelper.LoadLocal();

        Assert.Empty(PlayerPrefsHelper.dic);
        Assert.Equal(big.Length, new FileInfo(FilePath + ".bad").Length);
        Assert.True(Log.Contains("over the limit", LogLevel.Error));
    }

    [Fact]
    public void A_failed_write_is_logged_and_never_thrown_into_the_caller()
    {
        _host.platform.files.failWrites = true;
        PlayerPrefsHelper.SetInt("coins", 1);

        PlayerPrefsHelper.Save();
        Assert.True(Log.Contains("PlayerPrefs.json not written", LogLevel.Error));

        // Having no data folder is a separate case with its own message. In both cases the value
        // stays readable in memory.
        Platform.Files = null!;
        PlayerPrefsHelper.Save();
        Assert.True(Log.Contains("no data folder", LogLevel.Error));
        Assert.Equal(1, PlayerPrefsHelper.GetInt("coins", 0));
    }

    // ---------- the cloud copy ----------

    [Fact]
    public void A_cloud_save_without_a_session_sends_nothing_and_completes_at_once()
    {
        int done = 0;
        PlayerDataModel.GetInstance.SaveData(() => done++);
        // The callback runs although nothing was sent, so a caller waiting for the save to finish
        // is not left hanging without a session.
        Assert.Equal(1, done);
        Assert.True(Log.Contains("---> Cloud Save skipped", LogLevel.Info));
        Assert.True(Log.Contains("---> Cloud Save Success ", LogLevel.Info));
    }

    [Fact]
    public void A_cloud_save_hands_the_compact_store_to_the_session()
    {
        var session = new RecordingSession { userID = "42", userToken = "t0k" };
        PlayerDataModel.Replace(session);
        PlayerPrefsHelper.SetInt("coins", 150);
        PlayerPrefsHelper.SetString("name", "a \"b\"");
        int done = 0;

        PlayerPrefsHelper.SaveData(() => done++);

        var post = Assert.Single(session.posts);
        // The cloud form has no blanks or line breaks, unlike the indented local file.
        Assert.Equal(("42", "t0k", "{\"coins\":\"150\",\"name\":\"a \\\"b\\\"\"}"), post);
        // A save with a session completes on the service's reply, so its callback has not run yet.
        Assert.Equal(0, done); // no account service answered
    }

    [Fact]
    public void A_cloud_copy_with_quot_entities_decodes_like_the_plain_text()
    {
        var wallet = UseWallet();
        PlayerPrefsHelper.SetString("old", "gone");

        PlayerPrefsHelper.LoadFromJson("{&quot;coins&quot;:&quot;150&quot;,&quot;name&quot;:&quot;Zoë&quot;}");

        // The wallet stamps its keys into the new store as it loads; the cloud copy's own keys come through.
        Assert.Equal(("150", "Zoë"), (PlayerPrefsHelper.GetString("coins", ""), PlayerPrefsHelper.GetString("name", "")));
        Assert.False(PlayerPrefsHelper.HasKey("old"));
        Assert.Equal(1, wallet.inits);
        // This has to be a copy, because the next load changes the store it is compared with.
        var plain = new Dictionary<string, string>(PlayerPrefsHelper.dic);
        PlayerPrefsHelper.LoadFromJson("{\"coins\":\"150\",\"name\":\"Zoë\"}");
        Assert.Equal(plain, PlayerPrefsHelper.dic);
    }

    /// <summary>
    /// An empty copy is logged as information, not as an error. The wallet is still loaded, from
    /// the store that was kept.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_empty_cloud_copy_keeps_the_store_and_still_initialises_the_wallet(string? json)
    {
        var wallet = UseWallet();
        PlayerPrefsHelper.SetInt("coins", 9);

        PlayerPrefsHelper.LoadFromJson(json);

        Assert.Equal(9, PlayerPrefsHelper.GetInt("coins", 0));
        Assert.Equal(1, wallet.inits);
        Assert.True(Log.Contains("---> PlayerPrefs为空, 初始化失败", LogLevel.Info));
        Assert.False(Log.Contains("加载PlayerPrefs失败"));
    }

    /// <summary>
    /// A single blank is not treated as empty: it goes to the parser and fails like the others.
    /// Trailing commas and unclosed objects are refused, and so are members that are not strings.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("null")]
    [InlineData("[\"a\"]")]
    [InlineData("\"text\"")]
    [InlineData("{\"coins\":150}")]
    [InlineData("{\"coins\":\"150\",}")]
    [InlineData("{\"coins\":\"150\"")]
    [InlineData(" ")]
    public void An_unreadable_cloud_copy_is_logged_keeps_the_store_and_initialises_the_wallet(string json)
    {
        var wallet = UseWallet();
        PlayerPrefsHelper.SetInt("coins", 9);

        PlayerPrefsHelper.LoadFromJson(json);

        Assert.Equal("9", PlayerPrefsHelper.GetString("coins", ""));
        Assert.Equal(1, wallet.inits);
        // The wallet was loaded from the kept store, so it reads the 9 set above.
        Assert.Equal(9, Upgrade.GetCoins());
        Assert.True(Log.Contains("---> 加载PlayerPrefs失败: ", LogLevel.Error));
    }

    [Fact]
    public void Bad_wallet_text_in_a_cloud_copy_is_logged_and_the_new_store_stays()
    {
        var wallet = UseWallet();
        PlayerPrefsHelper.SetInt("coins", 9);

        // This is valid JSON with string members, so it replaces the store. "lots" fails later,
        // when the wallet reads it: coins become 0 with a warning, while the medals still load as
        // 3.
        PlayerPrefsHelper.LoadFromJson("{\"coins\":\"lots\",\"medals\":\"3\"}");

        Assert.Equal(1, wallet.inits);
        Assert.Equal("lots", PlayerPrefsHelper.GetString("coins", ""));
        Assert.Equal((0, 3), (Upgrade.GetCoins(), Upgrade.GetMedals()));
        Assert.True(Log.Contains("'coins'", LogLevel.Warning));
        Assert.False(Log.Contains("加载PlayerPrefs失败"));
    }

    [Fact]
    public void The_argumentless_load_does_nothing()
    {
        var wallet = UseWallet();
        PlayerPrefsHelper.SetInt("coins", 9);
        // Unlike passing null, which loads the wallet again, the overload without an argument
        // leaves both store and wallet alone.
        PlayerPrefsHelper.LoadFromJson();
        Assert.Equal(9, PlayerPrefsHelper.GetInt("coins", 0));
        Assert.Equal(0, wallet.inits);
    }
}
