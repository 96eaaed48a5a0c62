namespace Quillmoor;

public static class StringExt
{
    /// <summary>The text cut to its first <paramref name="max"/> characters, marked with "…" and its length when cut.</summary>
    public static string Cut(string text, int max) => text.Length <= max
        ? text
        : string.Concat(text.AsSpan(0, max), "… (", text.Length.ToString(System.Globalization.CultureInfo.InvariantCulture), " characters)");

    /// <summary>
    /// The number 0..99 whose member name in <typeparamref name="T"/> is exactly <paramref name="value"/>,
    /// or -1. Members outside 0..99 are never found.
    /// </summary>
    public static int EnumParse<T>(string value) where T : struct, Enum
    {
        for (int i = 0; i < 100; i++)
        {
            var name = Enum.GetName(typeof(T), Enum.ToObject(typeof(T), i));
            if (name != null && string.Equals(name, value, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    static readonly char[] WordBreaks = { ' ', '.', '?' };

    /// <summary>The non-empty parts of the text between blanks, full stops and question marks.</summary>
    public static int WordCount(string text) =>
        string.IsNullOrEmpty(text) ? 0 : text.Split(WordBreaks, StringSplitOptions.RemoveEmptyEntries).Length;
}
