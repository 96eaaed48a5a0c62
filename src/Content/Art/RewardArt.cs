using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>
/// The reward pictures of the purchase-success popup, shared with the shop: power-up offers, coin packs and
/// double coins, medal offers, the plants in shop order with the rank layers behind and before them, the
/// upgrade of all plants and the damage artifact.
/// </summary>
public static class RewardArt
{
    const int Size = 256;
    static readonly SKColor[] Rank = { new(0xC8, 0x7A, 0x3A), Palette.Silver, Palette.Gold };

    static Texture Paint(string name, Action<SKCanvas> paint) => Art.Paint("reward_" + name, Size, Size, paint);

    static void Place(SKCanvas c, Texture t, float x, float y, float size)
    {
        var r = new SKRect(x - size / 2, y - size / 2, x + size / 2, y + size / 2);
        NoveltyIconArt.DrawInto(c, t, r);
    }

    static void Count(SKCanvas c, string text) => PaintedText.Draw(c, text, 190, 236, 64, Palette.White, 10);

    /// <summary>First aid ×1, ×3, untouchable ×1, ×3, airstrike ×1, ×3, and the pack of all three.</summary>
    public static Texture PowerUp(int offer) => Paint("powerup_" + offer, c =>
    {
        var kinds = new[] { DESK_OBJECT.BUSTER_HELP, DESK_OBJECT.BUSTER_SLOWDOWN, DESK_OBJECT.BONUS_AEROBOMB };
        if (offer >= 6)
        {
            for (int i = 0; i < 3; i++) Place(c, NoveltyIconArt.Icon((int)kinds[i]), 70 + i * 58, 90 + (i % 2) * 70, 130);
            return;
        }
        var icon = NoveltyIconArt.Icon((int)kinds[offer / 2]);
        if (offer % 2 == 1) Place(c, icon, 96, 96, 150);
        Place(c, icon, 128, 128, 190);
        Count(c, offer % 2 == 0 ? "x1" : "x3");
    });

    /// <summary>Coin packs 0..4, growing; 5 is the double coins.</summary>
    public static Texture Coins(int pack) => Paint("coins_" + pack, c =>
    {
        var coin = ScreenArt.Coin;
        if (pack >= 5)
        {
            Place(c, coin, 100, 128, 150);
            Place(c, coin, 156, 128, 150);
            Count(c, "x2");
            return;
        }
        int n = pack + 1;
        for (int i = 0; i < n * 2; i++) Place(c, coin, 60 + (i * 37 % 140), 200 - i * 22, 96);
    });

    /// <summary>Medal offers of 5, 15 and 50.</summary>
    public static Texture Medals(int offer) => Paint("medals_" + offer, c =>
    {
        for (int i = 0; i <= offer * 2; i++) Place(c, ScreenArt.Medal, 80 + i * 24, 110 + (i % 2) * 26, 140);
        Count(c, CONST.MEDAL_PRICE[Math.Clamp(offer, 0, 2)].ToString(System.Globalization.CultureInfo.InvariantCulture));
    });

    /// <summary>The rank's round plate behind a plant: bronze, silver, gold.</summary>
    public static Texture RankBack(int level) => Paint("rank_back_" + level, c =>
    {
        using var ring = ShapeKit.Circle(128, 128, 112);
        ShapeKit.Paint(c, ring, Rank[Math.Clamp(level, 0, 2)], 8);
        using var inner = ShapeKit.Circle(128, 128, 88);
        ShapeKit.Flat(c, inner, new SKColor(0xFF, 0xF8, 0xE6), 5);
    });

    /// <summary>The rank's stars before a plant: one, two or three.</summary>
    public static Texture RankFront(int level) => Paint("rank_front_" + level, c =>
    {
        int n = Math.Clamp(level, 0, 2) + 1;
        for (int i = 0; i < n; i++)
            using (var s = ShapeKit.Star(128 + (i - (n - 1) / 2f) * 52, 226, 28, 12, 5)) ShapeKit.Paint(c, s, Palette.Gold, 5);
    });

    /// <summary>Plants in shop order (sunflower, tomato, pumpkin, peas, cucumber, corn, pepper); 7 all plants, 8 the artifact.</summary>
    public static Texture Plant(int slot) => Paint("plant_" + slot, c =>
    {
        var heads = new[] { SunflowerGunArt.Head, TomatoGunArt.Head, null, PeaGunArt.Head, CucumberArt.Cucumber, null, PepperGunArt.Head };
        if (slot == 2)
        {
            NoveltyIconArt.PumpkinInto(c, new SKRect(40, 36, 216, 200));
            return;
        }
        if (slot == 5)
        {
            NoveltyIconArt.CornInto(c, new SKRect(30, 60, 226, 180));
            return;
        }
        if (slot < 7)
        {
            Place(c, heads[slot]!, 128, 120, 170);
            return;
        }
        if (slot == 7)
        {
            for (int i = 0; i < 4; i++) Place(c, heads[new[] { 0, 1, 3, 6 }[i]]!, 70 + i * 40, 100 + (i % 2) * 50, 120);
            Place(c, ScreenArt.Plus, 200, 200, 80);
            return;
        }
        using (var gem = ShapeKit.Polygon(new(128, 24), new(212, 100), new(128, 232), new(44, 100))) ShapeKit.Paint(c, gem, Palette.Eggplant, 8);
        using var shine = ShapeKit.Polygon(new(128, 24), new(160, 100), new(128, 232), new(96, 100));
        ShapeKit.Flat(c, shine, new SKColor(0xFF, 0xFF, 0xFF, 0x50), 0);
    });
}
