using System.Globalization;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>A level text that cannot be read: names the line, the section and the field.</summary>
public sealed class LevelFormatException : FormatException
{
    public readonly int line;
    public readonly FILE_MODE section;
    public readonly string field;

    public LevelFormatException(int line, FILE_MODE section, string field, string problem)
        : base(Where(line, section, field) + ": " + problem)
    {
        this.line = line;
        this.section = section;
        this.field = field;
    }

    /// <summary>"level text line 4, SHELF_POSITIONS field y"; without the line when it is not known.</summary>
    public static string Where(int line, FILE_MODE section, string field) => line > 0
        ? $"level text line {line.ToString(CultureInfo.InvariantCulture)}, {section} field {field}"
        : $"level text, {section} field {field}";

    /// <summary>Longest piece of outside text an error quotes; a huge field must not make a huge log line.</summary>
    public const int QUOTE_MAX = 80;

    /// <summary>The text in single quotes, cut to its first <see cref="QUOTE_MAX"/> characters.</summary>
    public static string Quote(string text) => "'" + StringExt.Cut(text, QUOTE_MAX) + "'";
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
        throw Error(name, $"{LevelFormatException.Quote(text)} is not a number");
    }

    public int ParseInt(string text, string name)
    {
        if (LevelNumbers.TryInt(text, out var v)) return v;
        throw Error(name, $"{LevelFormatException.Quote(text)} is not a whole number");
    }

    public LevelFormatException Error(string field, string problem) => new(lineNumber, section, field, problem);

    /// <summary>
    /// A delay in seconds; missing reads 0. One below 0 or not finite would make the spawner catch up on time that
    /// never passed: it reads as 0, with a log line.
    /// </summary>
    public float Delay(int i, string name)
    {
        if (i >= fields.Length) return 0;
        string text = fields[i];
        if (!LevelNumbers.TryFloatAny(text, out var v)) throw Error(name, $"{LevelFormatException.Quote(text)} is not a number");
        if (v >= 0 && float.IsFinite(v)) return v;
        Log.Warning($"{LevelFormatException.Where(lineNumber, section, name)}: {LevelFormatException.Quote(text)} is below 0 or not finite, read as 0");
        return 0;
    }
}

/// <summary>Number syntax of level texts: invariant culture, optional sign, digits, '.' fraction, exponent.</summary>
public static class LevelNumbers
{
    const NumberStyles FloatStyle = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;

    public static bool TryFloat(string text, out float value) => TryFloatAny(text, out value) && float.IsFinite(value);

    /// <summary>Like <see cref="TryFloat"/>, but infinities and NaN (written or overflowed) read too.</summary>
    public static bool TryFloatAny(string text, out float value) =>
        float.TryParse(text, FloatStyle, CultureInfo.InvariantCulture, out value);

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
