using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>Text measuring; the window installs its font's metrics, headless runs use an estimate.</summary>
public static class TextMetrics
{
    public interface IMeasurer { Vector2 Measure(string text, float fontSize); }

    sealed class Estimate : IMeasurer
    {
        public Vector2 Measure(string text, float fontSize) => new(text.Length * fontSize * 0.55f, fontSize * 1.2f);
    }

    public static IMeasurer measurer { get; set; } = new Estimate();
    public static Vector2 Measure(string text, float fontSize) => string.IsNullOrEmpty(text) ? new Vector2(0, fontSize * 1.2f) : measurer.Measure(text, fontSize);
}
