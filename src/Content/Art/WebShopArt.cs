/*
 * Turns shop resource paths into sprites and paints the shop's coins and medals. Load checks the
 * path's number through Numbered and hands it to CoinPile or MedalPile, which do no range check
 * themselves. The piles and the pay window's big pictures share Coin and Medal, which scale
 * everything from a centre and a radius. Within each painting later shapes cover earlier ones, so
 * the drawing order matters.
 */
using System.Globalization;
using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>The web shop's paintings: coin piles that grow with the pack, medals that multiply, and the pay window's two pictures.</summary>
public static class WebShopArt
{
    /// <summary>
    /// The highest numbers Load accepts; numbering starts at 1.
    /// </summary>
    public const int CoinIcons = 5, MedalIcons = 3;

    /// <summary>The sprite for a resource path "shopIcon/coin_N" or "shopIcon/icon_N"; none for anything else.</summary>
    public static Sprite? Load(string path)
    {
        const string prefix = "shopIcon/";
        if (!path.StartsWith(prefix, StringComparison.Ordinal)) return null;
        var name = path.Substring(prefix.Length);
        // The match is case-sensitive: "shopIcon/coin_3" gives pile 3, while "shopIcon/coin_6"
        // falls through to null.
        if (Numbered(name, "coin_", CoinIcons, out var n)) return Art.Sprite(CoinPile(n));
        if (Numbered(name, "icon_", MedalIcons, out n)) return Art.Sprite(MedalPile(n));
        return null;
    }

    static bool Numbered(string name, string stem, int max, out int n)
    {
        // Needed because a failed stem test skips TryParse, which would leave n unassigned.
        // NumberStyles.None refuses signs and blanks.
        n = 0;
        return name.StartsWith(stem, StringComparison.Ordinal)
            && int.TryParse(name.AsSpan(stem.Length), NumberStyles.None, CultureInfo.InvariantCulture, out n) && n >= 1 && n <= max;
    }

    /// <summary>Pile <paramref name="n"/> of 5: more coins the bigger the pack.</summary>
    public static Texture CoinPile(int n) => Art.Paint("shopIcon_coin_" + n.ToString(CultureInfo.InvariantCulture), 160, 160, c =>
    {
        // Packs 1 to 5 get 1, 3, 5, 7 and 9 coins.
        int count = 1 + 2 * (n - 1);
        // Counts down so that the upper rows are painted first and the front row overlaps them.
        for (int i = count - 1; i >= 0; i--)
        {
            // Three coins to a row, odd rows shifted 12 px right: coin 4 is row 1, column 1, so it
            // lands at (92, 96).
            int row = i / 3, col = i % 3;
            float x = 80 + (col - 1) * 34 + (row % 2) * 12, y = 118 - row * 22;
            Coin(c, x, y, 30);
        }
    });

    /// <summary>Medal set <paramref name="n"/> of 3.</summary>
    public static Texture MedalPile(int n) => Art.Paint("shopIcon_icon_" + n.ToString(CultureInfo.InvariantCulture), 160, 160, c =>
    {
        // Centres the row on x 80 and lifts odd medals by 10: three stand at x 44, 80 and 116, the
        // middle one higher.
        for (int i = 0; i < n; i++) Medal(c, 80 + (i - (n - 1) / 2f) * 36, 92 - (i % 2) * 10, 34);
    });

    /// <summary>A big coin for the pay window.</summary>
    public static Texture BigCoin => Art.Paint("webshop_big_coin", 220, 220, c => Coin(c, 110, 110, 90));

    /// <summary>A big medal for the pay window.</summary>
    public static Texture BigMedal => Art.Paint("webshop_big_medal", 220, 220, c => Medal(c, 110, 100, 80));

    /// <summary>A white cross for close buttons.</summary>
    public static Texture Cross => Art.Paint("icon_close", 96, 96, c =>
    {
        ShapeKit.Limb(c, new SKPoint(22, 22), new SKPoint(74, 74), 18, Palette.White, 5);
        ShapeKit.Limb(c, new SKPoint(74, 22), new SKPoint(22, 74), 18, Palette.White, 5);
    });

    internal static void Coin(SKCanvas c, float x, float y, float r)
    {
        // The lowered, shaded ellipse goes first, so only its bottom rim shows as the coin's
        // thickness.
        ShapeKit.Paint(c, ShapeKit.Ellipse(x, y + r * 0.12f, r, r * 0.9f), Palette.Shade(Palette.Gold, -0.25f), ShapeKit.OutlineFor(r * 2), highlight: false);
        ShapeKit.Paint(c, ShapeKit.Ellipse(x, y, r, r * 0.9f), Palette.Gold, ShapeKit.OutlineFor(r * 2));
        ShapeKit.Flat(c, ShapeKit.Ellipse(x, y, r * 0.55f, r * 0.5f), Palette.Shade(Palette.Gold, 0.15f), ShapeKit.OutlineFor(r) * 0.8f);
    }

    static void Medal(SKCanvas c, float x, float y, float r)
    {
        float w = ShapeKit.OutlineFor(r * 2);
        ShapeKit.Paint(c, ShapeKit.Polygon(new SKPoint(x - r * 0.7f, y - r * 1.6f), new SKPoint(x - r * 0.1f, y - r * 1.6f), new SKPoint(x + r * 0.2f, y - r * 0.4f), new SKPoint(x - r * 0.4f, y - r * 0.4f)), Palette.Tomato, w, highlight: false);
        ShapeKit.Paint(c, ShapeKit.Polygon(new SKPoint(x + r * 0.1f, y - r * 1.6f), new SKPoint(x + r * 0.7f, y - r * 1.6f), new SKPoint(x + r * 0.4f, y - r * 0.4f), new SKPoint(x - r * 0.2f, y - r * 0.4f)), Palette.SkyDeep, w, highlight: false);
        // Painted after the ribbons to hide their lower ends, whose outer corners just meet the
        // disc's edge.
        ShapeKit.Paint(c, ShapeKit.Circle(x, y + r * 0.35f, r * 0.85f), Palette.Silver, w);
        ShapeKit.Paint(c, Star(x, y + r * 0.35f, r * 0.5f), Palette.Gold, w * 0.7f, highlight: false);
    }

    static SKPath Star(float cx, float cy, float r)
    {
        var pts = new SKPoint[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up, as y grows downwards, and steps 36 degrees, alternating tips at
            // r with notches at 0.45 r.
            float a = -MathF.PI / 2 + i * MathF.PI / 5, rr = i % 2 == 0 ? r : r * 0.45f;
            pts[i] = new SKPoint(cx + rr * MathF.Cos(a), cy + rr * MathF.Sin(a));
        }
        return ShapeKit.Polygon(pts);
    }
}
