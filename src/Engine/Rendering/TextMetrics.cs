using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Text measuring; the window installs its fonts' metrics, headless runs use an estimate. An outline (its width, in
/// the units of the font size) grows every letter on both sides and would close the gaps between words, so an
/// outlined text's spaces are wider, in measuring and in drawing: by three quarters of what the outline takes, which
/// keeps the words apart without opening up big titles.
/// </summary>
public static class TextMetrics
{
    public interface IMeasurer { Vector2 Measure(string text, float fontSize, TextFont font, float outline); }

    sealed class Estimate : IMeasurer
    {
        public Vector2 Measure(string text, float fontSize, TextFont font, float outline) =>
            new(text.Length * fontSize * 0.55f + Spaces(text) * SpaceGrowth(outline), fontSize * 1.2f);
    }

    public static IMeasurer measurer { get; set; } = new Estimate();

    public static Vector2 Measure(string text, float fontSize, TextFont font = TextFont.Body, float outline = 0) =>
        string.IsNullOrEmpty(text) ? new Vector2(0, fontSize * 1.2f) : measurer.Measure(text, fontSize, font, outline);

    /// <summary>How much wider each space of a text with this outline is.</summary>
    public static float SpaceGrowth(float outline) => outline > 0 ? 1.5f * outline : 0;

    public static int Spaces(string text)
    {
        int n = 0;
        foreach (var c in text) if (c == ' ') n++;
        return n;
    }

    /// <summary>The dark brown of the art's outlines, for outlined texts.</summary>
    public static readonly Color OutlineColor = Color.FromBytes(0x2A, 0x1C, 0x14, 0xFF);
}
