using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>Text measuring; the window installs its fonts' metrics, headless runs use an estimate.</summary>
public static class TextMetrics
{
    public interface IMeasurer { Vector2 Measure(string text, float fontSize, TextFont font); }

    sealed class Estimate : IMeasurer
    {
        public Vector2 Measure(string text, float fontSize, TextFont font) => new(text.Length * fontSize * 0.55f, fontSize * 1.2f);
    }

    public static IMeasurer measurer { get; set; } = new Estimate();

    public static Vector2 Measure(string text, float fontSize, TextFont font = TextFont.Body) =>
        string.IsNullOrEmpty(text) ? new Vector2(0, fontSize * 1.2f) : measurer.Measure(text, fontSize, font);

    /// <summary>The dark brown of the art's outlines, for outlined texts.</summary>
    public static readonly Color OutlineColor = Color.FromBytes(0x2A, 0x1C, 0x14, 0xFF);
}
