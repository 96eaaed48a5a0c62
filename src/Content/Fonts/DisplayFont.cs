using System.Reflection;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>
/// The rounded display face (Lilita One, under the OFL beside it), shipped inside this assembly so the window
/// and headless runs have the same letters: the window loads it for <see cref="Engine.TextFont.Display"/>,
/// and the painted hit words are set in it.
/// </summary>
public static class DisplayFont
{
    const string Resource = "Quillmoor.Content.Fonts.Display.ttf";

    static byte[]? _ttf;
    static SKTypeface? _typeface;

    /// <summary>The TrueType file.</summary>
    public static byte[] Ttf => _ttf ??= Read();

    /// <summary>The face for painting; the default face should the file ever fail to parse.</summary>
    public static SKTypeface Typeface
    {
        get
        {
            if (_typeface != null) return _typeface;
            using var data = SKData.CreateCopy(Ttf);
            _typeface = SKTypeface.FromData(data);
            if (_typeface == null) Engine.Log.Warning("display font: the shipped TTF does not parse; painting in the default face");
            return _typeface ??= SKTypeface.Default;
        }
    }

    /// <summary>Sets a UI text in the display face, filled with <paramref name="fill"/> inside a dark outline.</summary>
    public static Engine.Text Style(Engine.Text text, Engine.Color fill, float outline = 0.09f)
    {
        text.font = Engine.TextFont.Display;
        text.color = fill;
        text.outline = outline;
        return text;
    }

    /// <summary>True when the face has a letter of its own for <paramref name="codePoint"/>.</summary>
    public static bool Has(int codePoint) => Typeface.ContainsGlyph(codePoint);

    static byte[] Read()
    {
        using var s = Assembly.GetExecutingAssembly().GetManifestResourceStream(Resource)
                      ?? throw new InvalidOperationException("display font resource missing: " + Resource);
        using var m = new MemoryStream();
        s.CopyTo(m);
        return m.ToArray();
    }
}
