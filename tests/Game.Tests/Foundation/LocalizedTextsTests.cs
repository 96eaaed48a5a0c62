/*
 * Checks the localized text table: its shape, a sample of its strings, how a device language name
 * picks a column, and how constructors with few arguments pad a row. The runner builds a new
 * instance of the class for each case, so each case gets its own HeadlessHost and the language
 * detection starts afresh. A test that needs a device language sets Application.systemLanguage
 * before its first read, because that read is what runs the detection.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Foundation;

public class LocalizedTextsTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The row index is the numeric TEXT_ID and ALL equals the row count, so adding an id means
    /// adding a row at the same position and raising 129 here. Column 0 of a row has to be the text
    /// GetValue returns.
    /// </summary>
    [Fact]
    public void The_table_has_129_rows_of_ten_columns_and_lookups_answer_english()
    {
        Assert.Equal(129, LocalizedTexts.values.Length);
        Assert.Equal(129, (int)TEXT_ID.ALL);
        for (int i = 0; i < 129; i++)
        {
            var row = LocalizedTexts.values[i];
            Assert.Equal(10, row.values.Length);
            Assert.All(row.values, Assert.NotNull);
            Assert.Equal(row.values[0], LocalizedTexts.GetValue((TEXT_ID)i));
        }
    }

    /// <summary>
    /// Texts are compared exactly, including the space before a line break. Rows that expect the
    /// Cyrillic filler hold the same text that the parameterless LocalizedText constructor puts in
    /// its columns.
    /// </summary>
    [Theory]
    [InlineData(TEXT_ID.TEST_1, "english")]
    [InlineData(TEXT_ID.PLAY_BUTTON, "Play")]
    [InlineData(TEXT_ID.WIN_LOSE_HEADER, "Mission \n")]
    [InlineData(TEXT_ID.HINT_1, "Tap \"buy\"")]
    [InlineData(TEXT_ID.LOCATION_EAST, "South")]
    [InlineData(TEXT_ID.LOCATION_SOUTH, "East")]
    [InlineData(TEXT_ID.FULLVERSION_LITE, "ЗаполниТекст")]
    [InlineData(TEXT_ID.SECRET_WIN, "ЗаполниТекст")]
    [InlineData(TEXT_ID.PUSH_LIFE_2, "Come back to us — you're full of energy again!")]
    [InlineData(TEXT_ID.HOT_DEALS_UNTOUCHABLE, "First-Aid \n11 items")]
    [InlineData(TEXT_ID.HOT_DEALS_FIRSTAID, "Untouchable \n15 items")]
    [InlineData(TEXT_ID.AVAILABLE_FROM, "Available from the mission #")]
    [InlineData(TEXT_ID.GOT_COINS, "You got 100 coins!")]
    public void Rows_hold_their_english_text(TEXT_ID id, string text) => Assert.Equal(text, LocalizedTexts.GetValue(id));

    [Fact]
    public void Special_rows_fill_their_other_columns()
    {
        // Each cell of this row names its own column, so one comparison pins the order of all ten.
        Assert.Equal(new[] { "english", "german", "french", "spanish", "italian", "russian", "chinese", "korean", "japanese", "chinese2" },
            LocalizedTexts.values[(int)TEXT_ID.TEST_2].values);
        var coins = LocalizedTexts.values[(int)TEXT_ID.GOT_COINS].values;
        Assert.Equal("Du hast 100 Münzen erhalten!", coins[(int)LANGUAGE.GERMAN]);
        // This cell holds a single space, so it is neither null nor empty and passes the null
        // check made on the whole table.
        Assert.Equal(" ", coins[(int)LANGUAGE.CHINESE]);
        Assert.Equal("100개의 코인을 받으셨습니다!", coins[(int)LANGUAGE.KOREAN]);
        Assert.Equal("你获得了100钱币!", coins[(int)LANGUAGE.CHINESE_2]);
        Assert.All(LocalizedTexts.values[(int)TEXT_ID.SHOP_HEADER].values, t => Assert.Equal("Shop", t));
    }

    /// <summary>
    /// Detection logs GERMAN, yet the language property answers ENGLISH and the text comes from
    /// column 0. Two reads leave one log line, which shows that the second read does not detect
    /// again.
    /// </summary>
    [Fact]
    public void A_german_device_is_detected_once_and_still_reads_english()
    {
        Application.systemLanguage = "German";

        Assert.Equal("Play", LocalizedTexts.GetValue(TEXT_ID.PLAY_BUTTON));
        Assert.Equal(LANGUAGE.ENGLISH, Localization_Orvel.language);

        var lines = Log.RecentLines().FindAll(l => l.text == "German > GERMAN");
        Assert.Single(lines);
    }

    /// <summary>
    /// The mapping is checked through the log, because the property can answer ENGLISH even when
    /// another column was detected. Dutch has no column of its own and falls to ENGLISH.
    /// </summary>
    [Theory]
    [InlineData("Ukrainian", "RUSSIAN")]
    [InlineData("Belarusian", "RUSSIAN")]
    [InlineData("ChineseSimplified", "CHINESE_2")]
    [InlineData("Korean", "KOREAN")]
    [InlineData("Dutch", "ENGLISH")]
    public void System_languages_map_to_columns(string system, string column)
    {
        Application.systemLanguage = system;
        // The value is discarded; the read is made only to trigger detection and its log line.
        _ = Localization_Orvel.language;
        Assert.True(Log.Contains(system + " > " + column, LogLevel.Info));
    }

    [Fact]
    public void Short_constructors_fill_the_missing_columns()
    {
        // With nine texts the tenth column copies the seventh, "zh". With six, the last four
        // repeat the English text, and a single text fills all ten.
        var nine = new LocalizedText("en", "de", "fr", "es", "it", "ru", "zh", "ko", "ja");
        Assert.Equal("zh", nine.values[(int)LANGUAGE.CHINESE_2]);
        var six = new LocalizedText("en", "de", "fr", "es", "it", "ru");
        Assert.Equal(new[] { "en", "de", "fr", "es", "it", "ru", "en", "en", "en", "en" }, six.values);
        Assert.All(new LocalizedText("x").values, t => Assert.Equal("x", t));
        Assert.All(new LocalizedText().values, t => Assert.Equal("ЗаполниТекст", t));
    }

    /// <summary>
    /// ALL is 129 while the last row is 128, so it lies one past the end; the lookup logs an error
    /// and returns empty text instead of throwing.
    /// </summary>
    [Fact]
    public void An_id_outside_the_table_answers_empty_text()
    {
        Assert.Equal("", LocalizedTexts.GetValue(TEXT_ID.NO));
        Assert.Equal("", LocalizedTexts.GetValue(TEXT_ID.ALL));
        Assert.True(Log.Contains("LocalizedTexts: no text 129", LogLevel.Error));
    }
}
