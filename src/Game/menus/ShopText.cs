/*
 * Looks up shop texts by catalogue row or text id and cuts them into single lines. A row outside
 * the list becomes "" before LineOf splits it, so callers can ask for any row or line without
 * checking first.
 */
namespace Quillmoor;

/// <summary>Lines of catalogue and text-table entries, in the English column, counted from 0; "" past the end.</summary>
public static class ShopText
{
    public static string Row(int row) =>
        row >= 0 && row < ShopDesc.list.Length ? ShopDesc.list[row].description[(int)LANGUAGE.ENGLISH] : "";

    public static string Line(int row, int n) => LineOf(Row(row), n);
    public static string Line(SHOP_ITEM row, int n) => Line((int)row, n);

    public static string Price(int row) => row >= 0 && row < ShopDesc.list.Length ? ShopDesc.list[row].price : "";

    public static string Name(SHOP_ITEM row) =>
        (int)row >= 0 && (int)row < ShopDesc.list.Length ? ShopDesc.list[(int)row].offerName.values[(int)LANGUAGE.ENGLISH] : "";

    public static string Line(TEXT_ID id, int n) => LineOf(LocalizedTexts.GetValue(id), n);

    /// <summary>
    /// For "a\nb", n = 1 gives "b" and n = 2 gives "".
    /// </summary>
    public static string LineOf(string text, int n)
    {
        var lines = text.Split('\n');
        return n >= 0 && n < lines.Length ? lines[n] : "";
    }

    public static string Num(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
