using System.Globalization;
using System.Text.RegularExpressions;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>How the web shop writes amounts and prices and finds its icons; one format on every machine.</summary>
public static class WebShopFormat
{
    /// <summary>The amount with digit grouping: "2,500". A text that is not an integer shows 0.</summary>
    public static string Amount(string? coin)
    {
        long n = long.TryParse(coin, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : 0;
        return n.ToString("N0", CultureInfo.InvariantCulture);
    }

    /// <summary>The price in dollars from cents: "$4.99".</summary>
    public static string Price(int cents) => "$" + (cents / 100m).ToString("0.00", CultureInfo.InvariantCulture);

    static readonly Regex IconName = new("^[A-Za-z0-9_-]+$", RegexOptions.CultureInvariant | RegexOptions.NonBacktracking);

    /// <summary>
    /// The resource path "shopIcon/" + name of an item's <c>image</c> with every ".png" cut; empty when what is
    /// left is not a plain name, so a server's text can never lead anywhere else.
    /// </summary>
    public static string IconPath(string? image)
    {
        var name = (image ?? "").Replace(".png", "", StringComparison.Ordinal);
        if (name.Length == 0 || name.Length > 64 || !IconName.IsMatch(name)) return "";
        return "shopIcon/" + name;
    }

    /// <summary>Loads painted sprites by resource path; the content registers it.</summary>
    public static Func<string, Sprite?>? loadSprite;


    public static Sprite? Icon(string? image)
    {
        var path = IconPath(image);
        if (path.Length == 0)
        {
            Log.Warning("web shop: an item's icon name is not a plain name; no icon");
            return null;
        }
        return loadSprite?.Invoke(path);
    }
}
