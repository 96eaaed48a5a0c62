using System.Globalization;

namespace Quillmoor;

public static class TrellExtensions
{
    /// <summary>
    /// The absolute value in decimal, zero-padded to the length of <paramref name="format"/> (only
    /// its length counts), with "-" in front of a negative value: 7 and "000" give "007", -7 gives "-007".
    /// </summary>
    public static string ToStringMy(this int value, string format)
    {
        // Through long so int.MinValue has an absolute value.
        var digits = Math.Abs((long)value).ToString(CultureInfo.InvariantCulture);
        int width = format?.Length ?? 0;
        if (digits.Length < width) digits = digits.PadLeft(width, '0');
        return value < 0 ? "-" + digits : digits;
    }
}
