/*
 * Checks enum lookup by name, number padding and word counting against tables of inputs and
 * results. The cases share no state, so their order does not matter.
 */
namespace Quillmoor.Tests.Foundation;

public class UtilityTests
{
    enum Sparse { NO = -1, ZERO = 0, FIVE = 5, NINETY_NINE = 99, HUNDRED = 100 }

    /// <summary>
    /// The match is exact in case and is not trimmed: "peas" and "PEAS " both give -1, the answer
    /// for no match.
    /// </summary>
    [Theory]
    [InlineData("PEAS", 1)]
    [InlineData("NONE", 0)]
    [InlineData("TOTAL", 10)]
    [InlineData("EGGPLANT", 9)]
    [InlineData("peas", -1)]
    [InlineData("PEAS ", -1)]
    [InlineData("", -1)]
    [InlineData("CARROT", -1)]
    public void EnumParse_plant_words(string word, int expected) => Assert.Equal(expected, StringExt.EnumParse<PLANT_TYPE>(word));

    [Theory]
    [InlineData("ZERO", 0)]
    [InlineData("FIVE", 5)]
    [InlineData("NINETY_NINE", 99)]
    [InlineData("NO", -1)]       // negative members are never found
    [InlineData("HUNDRED", -1)]  // nor members from 100 up
    public void EnumParse_finds_only_members_0_to_99(string word, int expected) => Assert.Equal(expected, StringExt.EnumParse<Sparse>(word));

    /// <summary>
    /// The format counts by its length, not its characters: "xx" turns -1 into "-01". The sign
    /// stands outside that width, and longer numbers are not cut.
    /// </summary>
    [Theory]
    [InlineData(7, "000", "007")]
    [InlineData(-7, "000", "-007")]
    [InlineData(12345, "00", "12345")]
    [InlineData(0, "", "0")]
    [InlineData(-1, "xx", "-01")]
    [InlineData(9, "00", "09")]
    [InlineData(int.MinValue, "0", "-2147483648")]
    [InlineData(int.MaxValue, "000000000000", "002147483647")]
    public void ToStringMy_pads_to_the_format_length(int value, string format, string expected) =>
        Assert.Equal(expected, value.ToStringMy(format));

    /// <summary>
    /// Runs of separators make no empty words, so "  ..?? " counts 0.
    /// </summary>
    [Theory]
    [InlineData("Is it hard? Yes. Very", 5)]
    [InlineData("  ..?? ", 0)]
    [InlineData("", 0)]
    [InlineData("one", 1)]
    public void WordCount_splits_at_blanks_stops_and_question_marks(string text, int count) =>
        Assert.Equal(count, StringExt.WordCount(text));
}
