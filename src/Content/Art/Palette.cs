/*
 * Holds the shared colours as constants in Skia's form, with two helpers: Shade derives lighter
 * and darker tones from them, and ToEngine converts a colour for engine code.
 */
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>The few colours every painting draws from, so the game reads as one style.</summary>
public static class Palette
{
    public static readonly SKColor Outline = new(0x2A, 0x1C, 0x14);
    /// <summary>
    /// Alpha 0x70 is 112 of 255, so about 56 percent of the paint underneath still shows through.
    /// </summary>
    public static readonly SKColor Highlight = new(0xFF, 0xFF, 0xFF, 0x70);
    /// <summary>
    /// Black at a quarter strength; PlankArt fades it to alpha 0 below the boards.
    /// </summary>
    public static readonly SKColor Shadow = new(0x00, 0x00, 0x00, 0x40);

    public static readonly SKColor Leaf = new(0x5C, 0xB8, 0x3A);
    public static readonly SKColor LeafDark = new(0x2F, 0x7D, 0x28);
    public static readonly SKColor Stem = new(0x3E, 0x8E, 0x2E);
    public static readonly SKColor Pea = new(0x8F, 0xD6, 0x3C);
    public static readonly SKColor Sun = new(0xFF, 0xD2, 0x2E);
    public static readonly SKColor Tomato = new(0xE8, 0x3A, 0x2C);
    public static readonly SKColor Carrot = new(0xF5, 0x8A, 0x1F);
    public static readonly SKColor Pepper = new(0xD9, 0x1E, 0x36);
    public static readonly SKColor Corn = new(0xF7, 0xD8, 0x4A);
    public static readonly SKColor Pumpkin = new(0xF0, 0x7C, 0x1A);
    public static readonly SKColor Eggplant = new(0x6B, 0x3A, 0x8C);
    public static readonly SKColor Cucumber = new(0x3F, 0x9E, 0x4A);

    public static readonly SKColor Zombie = new(0x8F, 0xA6, 0x7E);
    public static readonly SKColor ZombieDark = new(0x5E, 0x73, 0x55);
    public static readonly SKColor Cloth = new(0x6C, 0x5A, 0x8E);
    public static readonly SKColor Skin = new(0xF2, 0xC7, 0x9B);

    public static readonly SKColor Sky = new(0x7E, 0xC8, 0xF0);
    public static readonly SKColor SkyDeep = new(0x3F, 0x8F, 0xD8);
    public static readonly SKColor Plank = new(0xB8, 0x7A, 0x45);
    public static readonly SKColor PlankDark = new(0x7A, 0x4C, 0x2A);
    public static readonly SKColor Soil = new(0x8A, 0x5A, 0x34);
    public static readonly SKColor Grass = new(0x7C, 0xC6, 0x4A);
    public static readonly SKColor Stone = new(0x9A, 0x9A, 0xA6);

    public static readonly SKColor Gold = new(0xFF, 0xC9, 0x2E);
    public static readonly SKColor Silver = new(0xD7, 0xDD, 0xE6);
    public static readonly SKColor Fire = new(0xFF, 0x8C, 0x1A);
    public static readonly SKColor Ice = new(0xA8, 0xE6, 0xFF);
    public static readonly SKColor Poison = new(0x9C, 0xE0, 0x3C);
    public static readonly SKColor White = new(0xFF, 0xFF, 0xFF);
    public static readonly SKColor Ink = new(0x1E, 0x1E, 0x28);
    /// <summary>The aim guide's colour: kept out of every other painting so the guide stands alone.</summary>
    public static readonly SKColor Aim = new(0xFF, 0x2E, 0xC8);

    /// <summary>Mixes towards white (amount above 0) or black (below 0).</summary>
    public static SKColor Shade(SKColor c, float amount)
    {
        // Amounts beyond 1 either way are clamped, so they give pure white or black and the bytes
        // below cannot overflow.
        float t = Math.Clamp(MathF.Abs(amount), 0f, 1f);
        byte target = amount >= 0 ? (byte)255 : (byte)0;
        // Moves a channel the fraction t of its way to the target: 154 with amount -0.2 gives 154
        // - 30.8 = 123.2, rounded to 123. An amount of 0 changes nothing.
        byte Mix(byte v) => (byte)MathF.Round(v + (target - v) * t);
        // Alpha is passed through unmixed, so shading a translucent colour leaves it as
        // translucent as before.
        return new SKColor(Mix(c.Red), Mix(c.Green), Mix(c.Blue), c.Alpha);
    }

    /// <summary>
    /// Copies the four channels as bytes, alpha included, so Highlight and Shadow stay translucent
    /// in the engine.
    /// </summary>
    public static Engine.Color ToEngine(SKColor c) => Engine.Color.FromBytes(c.Red, c.Green, c.Blue, c.Alpha);
}
