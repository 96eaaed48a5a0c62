/*
 * Checks a key-value store that keeps numbers as text, along with its local JSON file and its
 * cloud copy. Typed setters write invariant text into a shared dictionary; Save writes it indented
 * through Platform.Files, and SaveData hands it in compact form to the current PlayerDataModel
 * session. LoadFromJson goes the other way: it replaces the dictionary when the text is readable,
 * keeps it otherwise, and loads the wallet in both cases. Store, file provider and session are
 * shared, so a test sets them up before the call it checks.
 */
using System.Globalization;
using System.Text;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Foundation;

public class PlayerPrefsHelperTests : IDisposable
{
    readonly HeadlessHost _host = new();
    /// <summary>
    /// A new name per case keeps cases from reading or deleting each other's files.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "quillmoor-prefs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        _host.Dispose();
        // The folder exists only in cases that wrote to disk, and a recursive Delete on a missing
        // folder would throw.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Counts the wallet's loads from here on.</summary>
    sealed class RecordingWallet
    {
        /// <summary>
        /// The probe's counter is shared and may already have moved, so the starting value is taken
        /// out. Create the recorder before the load to be counted.
        /// </summary>
        readonly int _before = Progress.WalletProbe.inits;
        public int inits => Progress.WalletProbe.inits - _before;
    }

    /// <summary>
    /// Notes what the store hands over and then runs the normal SetData, so the base behaviour,
    /// including what it does with the callback, stays under test.
    /// </summary>
    sealed class RecordingSession : PlayerDataModel
    {
        public readonly List<(string id, string token, string json)> posts = new();
        public override void SetData(string userid, string token, string json, Action? cb)
        {
            posts.Add((userid, token, json));
            base.SetData(userid, token, json, cb);
        }
    }

    RecordingWallet UseWallet()
    {
        return new RecordingWallet();
    }

    /// <summary>
    /// Switches the store to a real folder and returns the raw bytes, because reading the file as
    /// text would hide a byte order mark. Platform.Files stays switched, so later loads in the same
    /// test read this folder.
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
        // Reading with a default must not write that default into the store, so the dictionary is
        // still empty at the end.
        Assert.Equal(7, PlayerPrefsHelper.GetInt("lives", 7));
        Assert.Equal(2.5f, PlayerPrefsHelper.GetFloat("speed", 2.5f));
        Assert.Equal("none", PlayerPrefsHelper.GetString("name", "none"));
        Assert.Null(PlayerPrefsHelper.GetObject("name"));
        Assert.False(PlayerPrefsHelper.HasKey("lives"));
        Assert.Empty(PlayerPrefsHelper.dic);
    }

    /// <summary>
    /// The made-up culture writes a comma for the decimal point and a tilde for the minus sign, so
    /// formatting by thread culture would show up as "1,5" or "~1".
    /// </summary>
    [Fact]
    public void Numbers_are_stored_as_invariant_text_whatever_the_thread_culture()
    {
        var commaCulture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        commaCulture.NumberFormat.NumberDecimalSeparator = ",";
        commaCulture.NumberFormat.NegativeSign = "~";
        var saved = CultureInfo.CurrentCulture;
        // The finally block puts the culture back because the thread may go on to run other tests.
        CultureInfo.CurrentCulture = commaCulture;
        try
        {
            PlayerPrefsHelper.SetInt("a", -1);
            PlayerPrefsHelper.SetFloat("b", 1.5f);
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
    /// The values cover the largest float, the smallest positive one, an infinity and decimals
    /// without an exact binary form. Equality is exact, so the stored text must carry enough digits
    /// to restore the same float.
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
    /// The default of 3 answers only for an absent key; text that is present but unusable throws.
    /// 99999999999 exceeds the int maximum of 2147483647 and must still surface as a
    /// FormatException, not an OverflowException.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("1.5")]
    [InlineData("99999999999")]
    [InlineData("")]
    public void A_stored_text_that_is_no_integer_is_a_format_error(string text)
    {
        PlayerPrefsHelper.SetString("n", text);
        Assert.Throws<FormatException>(() => PlayerPrefsHelper.GetInt("n", 3));
    }

    /// <summary>
    /// Invariant parsing that allowed group separators would read "1,5" as 15, so this case makes
    /// sure the comma is refused.
    /// </summary>
    [Theory]
    [InlineData("1,5")]
    [InlineData("one")]
    public void A_stored_text_that_is_no_float_is_a_format_error(string text)
    {
        PlayerPrefsHelper.SetString("n", text);
        Assert.Throws<FormatException>(() => PlayerPrefsHelper.GetFloat("n", 3));
    }

    /// <summary>
    /// Keys are case-sensitive: "Key" and "key" count as two entries, and deleting one leaves the
    /// other. Deleting an absent key changes nothing.
    /// </summary>
    [Fact]
    public void Keys_are_replaced_deleted_and_cleared()
    {
        PlayerPrefsHelper.SetString("Key", "1");
        PlayerPrefsHelper.SetString("Key", "2");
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

    /// <summary>
    /// A second host stands for a process restart. Nothing was saved, so the key must be gone.
    /// </summary>
    [Fact]
    public void A_new_process_starts_with_an_empty_store()
    {
        PlayerPrefsHelper.SetInt("coins", 5);
        new HeadlessHost().Dispose();
        Assert.False(PlayerPrefsHelper.HasKey("coins"));
    }

    // ---------- the local file ----------

    [Fact]
    public void A_small_store_is_written_indented_with_lf_and_without_bom()
    {
        PlayerPrefsHelper.SetInt("coins", 150);
        PlayerPrefsHelper.SetString("name", "Zoë \"Z\" \\ 雪 😀");
        PlayerPrefsHelper.SetString("lines", "a\nb\tc\u0001");

        var bytes = SaveToDisk();

        // Entries follow the order in which they were set, and numbers are quoted like any text.
        // Only the quote, the backslash and the control characters are escaped; accented letters,
        // Chinese and emoji go out as plain UTF-8.
        var expected = "{\n"
            + "  \"coins\": \"150\",\n"
            + "  \"name\": \"Zoë \\\"Z\\\" \\\\ 雪 😀\",\n"
            + "  \"lines\": \"a\\nb\\tc\\u0001\"\n"
            + "}";
        Assert.Equal(new UTF8Encoding(false).GetBytes(expected), bytes);
        // 0xEF is the first byte of a UTF-8 byte order mark.
        Assert.NotEqual(0xEF, bytes[0]);
    }

    /// <summary>
    /// An emptied store writes just two braces, with no line break between them. Equal bytes on the
    /// second save mean that the file holds nothing that varies from one save to the next.
    /// </summary>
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

    /// <summary>
    /// A lone surrogate has no valid UTF-8 form, so it comes back as U+FFFD, while the control
    /// character survives through its escape. LoadDictionary finds the file only because SaveToDisk
    /// has already pointed Platform.Files at the folder.
    /// </summary>
    [Fact]
    public void The_file_decodes_back_to_the_store_and_a_lone_surrogate_becomes_a_replacement_character()
    {
        PlayerPrefsHelper.SetString("a", "quote \" slash \\ ctrl \u001f lone \ud800 end");
        PlayerPrefsHelper.SetString("b", "");
        SaveToDisk();

        var decoded = DictionaryJsonSerializer.LoadDictionary();
        Assert.Equal("quote \" slash \\ ctrl \u001f lone \ufffd end", decoded["a"]);
        Assert.Equal("", decoded["b"]);
    }

    /// <summary>
    /// Two failures are tried, a folder that refuses the write and no folder at all. Each ends in
    /// its own error line, and the value in memory stays readable.
    /// </summary>
    [Fact]
    public void A_failed_write_is_logged_and_never_thrown_into_the_caller()
    {
        _host.platform.files.failWrites = true;
        PlayerPrefsHelper.SetInt("coins", 1);

        PlayerPrefsHelper.Save();
        Assert.True(Log.Contains("PlayerPrefs.json not written", LogLevel.Error));

        Platform.Files = null!;
        PlayerPrefsHelper.Save();
        Assert.True(Log.Contains("no data folder", LogLevel.Error));
        Assert.Equal(1, PlayerPrefsHelper.GetInt("coins", 0));
    }

    // ---------- the cloud copy ----------

    [Fact]
    public void A_cloud_save_without_a_session_sends_nothing_and_completes_at_once()
    {
        // The callback has to run before SaveData returns, since the count is checked straight
        // away. A caller waiting for completion is therefore not held up when nobody is logged in.
        int done = 0;
        PlayerDataModel.GetInstance.SaveData(() => done++);
        Assert.Equal(1, done);
        Assert.True(Log.Contains("---> Cloud Save Success ", LogLevel.Info));
    }

    [Fact]
    public void A_cloud_save_hands_the_compact_store_to_the_session()
    {
        // The session needs an id and a token and must be in place before SaveData runs, which
        // posts to whichever session is current.
        var session = new RecordingSession { userID = "42", userToken = "t0k" };
        PlayerDataModel.Replace(session);
        PlayerPrefsHelper.SetInt("coins", 150);
        PlayerPrefsHelper.SetString("name", "a \"b\"");
        int done = 0;

        PlayerPrefsHelper.SaveData(() => done++);

        var post = Assert.Single(session.posts);
        // The cloud text is the same store without the line breaks and indentation of the local
        // file.
        Assert.Equal(("42", "t0k", "{\"coins\":\"150\",\"name\":\"a \\\"b\\\"\"}"), post);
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
        // The dictionary is copied because the second load changes the shared store; without the
        // copy the last check would compare the store with itself.
        var plain = new Dictionary<string, string>(PlayerPrefsHelper.dic);
        PlayerPrefsHelper.LoadFromJson("{\"coins\":\"150\",\"name\":\"Zoë\"}");
        Assert.Equal(plain, PlayerPrefsHelper.dic);
    }

    /// <summary>
    /// Null and empty text take a quieter path than unreadable text: an info line and no load
    /// error. The wallet still loads once, from the store that was kept.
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
    /// The cases cover text that is not JSON, JSON that is not an object, a value that is not text,
    /// a trailing comma, a missing brace and a lone space. Unlike empty text, the space counts as
    /// an error. The old store survives whole, so the wallet loads its 9 coins.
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
        Assert.Equal(9, Upgrade.GetCoins());
        Assert.True(Log.Contains("---> 加载PlayerPrefs失败: ", LogLevel.Error));
    }

    /// <summary>
    /// The JSON is valid here, so the new store is accepted and the problem appears only when the
    /// wallet parses "lots". It warns, takes 0 coins and still reads the 3 medals, so one bad entry
    /// does not stop the others.
    /// </summary>
    [Fact]
    public void Bad_wallet_text_in_a_cloud_copy_is_logged_and_the_new_store_stays()
    {
        var wallet = UseWallet();
        PlayerPrefsHelper.SetInt("coins", 9);

        PlayerPrefsHelper.LoadFromJson("{\"coins\":\"lots\",\"medals\":\"3\"}");

        Assert.Equal(1, wallet.inits);
        Assert.Equal("lots", PlayerPrefsHelper.GetString("coins", ""));
        Assert.Equal((0, 3), (Upgrade.GetCoins(), Upgrade.GetMedals()));
        Assert.True(Log.Contains("'coins'", LogLevel.Warning));
        Assert.False(Log.Contains("加载PlayerPrefs失败"));
    }

    /// <summary>
    /// The overload without text neither touches the store nor loads the wallet, unlike the
    /// overload given empty text.
    /// </summary>
    [Fact]
    public void The_argumentless_load_does_nothing()
    {
        var wallet = UseWallet();
        PlayerPrefsHelper.SetInt("coins", 9);
        PlayerPrefsHelper.LoadFromJson();
        Assert.Equal(9, PlayerPrefsHelper.GetInt("coins", 0));
        Assert.Equal(0, wallet.inits);
    }
}
