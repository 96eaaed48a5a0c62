using System.Globalization;

namespace Quillmoor;

/// <summary>A level text that cannot be read: names the line, the section and the field.</summary>
public sealed class LevelFormatException : FormatException
{
    public readonly int line;
    public readonly FILE_MODE section;
    public readonly string field;

    public LevelFormatException(int line, FILE_MODE section, string field, string problem)
        : base(line > 0
            ? $"level text line {line.ToString(CultureInfo.InvariantCulture)}, {section} field {field}: {problem}"
            : $"level text, {section} field {field}: {problem}")
    {
        this.line = line;
        this.section = section;
        this.field = field;
    }
}

/// <summary>One data line of a level text cut into fields, with where it came from for error messages.</summary>
public readonly struct LevelLine
{
    public readonly string[] fields;
    public readonly int lineNumber;
    public readonly FILE_MODE section;

    public LevelLine(string[] fields, int lineNumber, FILE_MODE section)
    {
        this.fields = fields;
        this.lineNumber = lineNumber;
        this.section = section;
    }

    /// <summary>
    /// Cuts the line at its first '/' and splits the rest at every blank. Blanks between fields give empty fields;
    /// those before a comment or at the line's end do not, so "INFANTRY 2.5 // slow" reads two fields.
    /// </summary>
    public static LevelLine Split(string data, int lineNumber = 0, FILE_MODE section = FILE_MODE.DEFAULT)
    {
        int slash = data.IndexOf('/');
        if (slash >= 0) data = data.Substring(0, slash);
        data = data.TrimEnd(' ');
        return new LevelLine(data.Split(' '), lineNumber, section);
    }

    public int Count => fields.Length;
    public bool Has(int i) => i < fields.Length;

    /// <summary>The word at i, or the empty word when missing.</summary>
    public string Word(int i) => i < fields.Length ? fields[i] : "";

    public float Float(int i, string name, float missing) => i < fields.Length ? ParseFloat(fields[i], name) : missing;

    public int Int(int i, string name, int missing) => i < fields.Length ? ParseInt(fields[i], name) : missing;

    public float ParseFloat(string text, string name)
    {
        if (LevelNumbers.TryFloat(text, out var v)) return v;
        throw Error(name, $"'{text}' is not a number");
    }

    public int ParseInt(string text, string name)
    {
        if (LevelNumbers.TryInt(text, out var v)) return v;
        throw Error(name, $"'{text}' is not a whole number");
    }

    public LevelFormatException Error(string field, string problem) => new(lineNumber, section, field, problem);
}

/// <summary>Number syntax of level texts: invariant culture, optional sign, digits, '.' fraction, exponent.</summary>
public static class LevelNumbers
{
    const NumberStyles FloatStyle = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;

    public static bool TryFloat(string text, out float value) =>
        float.TryParse(text, FloatStyle, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    public static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>Shortest general form that reads back to the same float.</summary>
    public static string Write(float v) => v.ToString(CultureInfo.InvariantCulture);
    public static string Write(int v) => v.ToString(CultureInfo.InvariantCulture);
    public static string Write(bool v) => v ? "True" : "False";

    /// <summary>An enumeration value by member name, or its decimal number when it has none.</summary>
    public static string Name<T>(int value) where T : struct, Enum
    {
        var t = (T)Enum.ToObject(typeof(T), value);
        return Enum.IsDefined(t) ? t.ToString() : Write(value);
    }
}
