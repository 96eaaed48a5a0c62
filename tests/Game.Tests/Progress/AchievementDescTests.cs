/*
 * Checks the achievement texts: a table of 32 rows with ten language columns, and the constructors
 * that fill all ten from fewer arguments. Rows are indexed by the ACHIEVEMENT number and columns
 * by the LANGUAGE number, so the order of both has to match the table. No host or battle is set
 * up, because the table is read directly.
 */
namespace Quillmoor.Tests.Progress;

public class AchievementDescTests
{
    [Fact]
    public void Every_one_of_the_320_texts_is_five_lines_and_the_english_column_is_on_screen()
    {
        Assert.Equal(32, AchievementDesc.list.Length);
        foreach (var row in AchievementDesc.list)
        {
            Assert.Equal(10, row.description.Length);
            foreach (var text in row.description) Assert.Equal(5, text.Split('\n').Length);
            Assert.InRange(row.iconIndex, 0, 32);
        }
        Assert.Equal(new[] { "Fighter", "Save private Tomato", "", "You saved private Tomato", "" },
            AchievementDesc.list[(int)ACHIEVEMENT.TOMATO].description[(int)LANGUAGE.ENGLISH].Split('\n'));
        // The closing line break gives Split an empty last line, so trimming this text would break
        // the count of five.
        Assert.EndsWith("\n", AchievementDesc.list[0].description[0]);
        Assert.Equal("Commander", AchievementDesc.list[(int)ACHIEVEMENT.POLKAN].description[0].Split('\n')[0]);
    }

    [Theory]
    [InlineData(ACHIEVEMENT.PEAS_AMMO, 2, " shots")]
    [InlineData(ACHIEVEMENT.PEAS_AMMO, 3, "You hit the targets for 7 times with ")]
    [InlineData(ACHIEVEMENT.INFANTRY_GRENADE, 1, "Kill 10 Infantry soldiers bearing unfused ")]
    [InlineData(ACHIEVEMENT.INFANTRY_GRENADE, 2, "grenades ")]
    public void Lines_keep_their_blanks(ACHIEVEMENT row, int line, string text) =>
        Assert.Equal(text, AchievementDesc.list[(int)row].description[0].Split('\n')[line]);

    [Fact]
    public void The_shorter_constructors_repeat_the_chinese_or_the_english_column()
    {
        var nine = new AchievementDesc(1, "en", "de", "fr", "es", "it", "ru", "zh", "ko", "ja");
        Assert.Equal("zh", nine.description[(int)LANGUAGE.CHINESE_2]);
        var six = new AchievementDesc(1, "en", "de", "fr", "es", "it", "ru");
        // Columns 6 to 9 have no argument of their own here and take the first, English one.
        Assert.Equal(new[] { "en", "en", "en", "en" }, six.description[6..]);
    }
}
