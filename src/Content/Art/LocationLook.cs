using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>The colours one battle location is painted in: its planks, its sky, its far scenery and its ground.</summary>
public readonly record struct LocationLook(
    SKColor plank, SKColor plankDark, SKColor skyTop, SKColor skyBottom, SKColor far, SKColor near, SKColor ground, SKColor light)
{
    /// <summary>Locations 0 to 2, then the intro's background.</summary>
    public const int COUNT = 4;
    public const int INTRO = 3;

    static readonly LocationLook[] Looks =
    {
        // The valley: a sunny day over green hills, warm brown boards.
        new(new(0xB8, 0x7A, 0x45), new(0x7A, 0x4C, 0x2A), new(0x3F, 0x8F, 0xD8), new(0xD8, 0xF2, 0xFF),
            new(0x7F, 0xB0, 0xC8), new(0x6C, 0xB8, 0x48), new(0x7C, 0xC6, 0x4A), new(0xFF, 0xE0, 0x5A)),
        // The city: an orange evening behind a skyline, blue-grey painted boards.
        new(new(0x7F, 0x98, 0xB6), new(0x45, 0x55, 0x72), new(0xE8, 0x6A, 0x5A), new(0xFF, 0xD2, 0x8A),
            new(0x8A, 0x5A, 0x8C), new(0x5E, 0x4A, 0x78), new(0x9A, 0x92, 0x96), new(0xFF, 0xE2, 0x7A)),
        // The village: a moonlit night, mossy grey-green boards.
        new(new(0x9C, 0xA6, 0x74), new(0x56, 0x60, 0x3A), new(0x1C, 0x22, 0x52), new(0x6A, 0x5A, 0xA8),
            new(0x3E, 0x3A, 0x6E), new(0x2E, 0x4A, 0x52), new(0x3E, 0x6E, 0x4E), new(0xFF, 0xE8, 0x9A)),
        // The intro: a golden morning in the red mountains, red-brown boards.
        new(new(0xC9, 0x6A, 0x3E), new(0x84, 0x3A, 0x1E), new(0xF2, 0xA0, 0x50), new(0xFF, 0xF0, 0xC0),
            new(0xC8, 0x6E, 0x50), new(0xD8, 0x90, 0x52), new(0xE8, 0xC2, 0x78), new(0xFF, 0xF4, 0xB0)),
    };

    /// <summary>The look of a location; out-of-range numbers take the nearest one.</summary>
    public static LocationLook Of(int location) => Looks[Math.Clamp(location, 0, COUNT - 1)];

    /// <summary>The look index of a battle: the location, or <see cref="INTRO"/> for the intro battle.</summary>
    public static int IndexOf(int levelLocationNumber) =>
        levelLocationNumber < -29 ? INTRO : Math.Clamp(levelLocationNumber / CONST.LEVEL_COUNT, 0, COUNT - 1);
}
