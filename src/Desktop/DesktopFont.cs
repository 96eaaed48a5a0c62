using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Quillmoor.Engine;
using Raylib_cs;

namespace Quillmoor.Desktop;

/// <summary>
/// The text font: a system TTF (DejaVu Sans where fontconfig keeps it) with the Latin, Greek, Cyrillic and
/// punctuation code points the texts use, or raylib's built-in font when none is found. It also measures, so
/// UI layout matches what is drawn. A line box is 1.2 × the font size high, glyphs centred in it.
/// </summary>
public sealed class DesktopFont : TextMetrics.IMeasurer, IDisposable
{
    public const int BaseSize = 48;

    static readonly string[] Candidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
    };

    readonly Font _font;
    readonly bool _own;
    readonly Dictionary<string, byte[]> _utf8 = new(StringComparer.Ordinal);
    readonly Dictionary<(string, float), Vector2> _sizes = new();
    public readonly string? path;

    DesktopFont(Font font, bool own, string? path) { _font = font; _own = own; this.path = path; }

    public bool isBuiltIn => path == null;

    public static DesktopFont Load()
    {
        foreach (var p in Candidates)
        {
            if (!File.Exists(p)) continue;
            var codepoints = CodePoints();
            var f = Raylib.LoadFontEx(p, BaseSize, codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(f) || f.GlyphCount == 0) continue;
            var tex = f.Texture;
            Raylib.GenTextureMipmaps(ref tex);
            f.Texture = tex;
            Raylib.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
            Log.Info($"font: {p} ({f.GlyphCount} glyphs)");
            return new DesktopFont(f, true, p);
        }
        Log.Warning("font: no system TTF found; using the built-in font (Latin only)");
        return new DesktopFont(Raylib.GetFontDefault(), false, null);
    }

    /// <summary>Latin with its supplements, Greek, Cyrillic, punctuation, super- and subscripts, currency, arrows, maths.</summary>
    public static int[] CodePoints()
    {
        var list = new List<int>();
        void Range(int from, int to) { for (int c = from; c <= to; c++) list.Add(c); }
        Range(0x20, 0x7E);
        Range(0xA0, 0x24F);
        Range(0x370, 0x3FF);
        Range(0x400, 0x4FF);
        Range(0x2010, 0x205E);
        Range(0x2070, 0x209C);
        Range(0x20A0, 0x20BF);
        Range(0x2116, 0x2116);
        Range(0x2122, 0x2122);
        Range(0x2190, 0x2199);
        foreach (var c in new[] { 0x2212, 0x221A, 0x221E, 0x2248, 0x2260, 0x2264, 0x2265, 0x25CF, 0x2605, 0x2606, 0x2665, 0x2713, 0xFFFD })
            list.Add(c);
        return list.ToArray();
    }

    float Spacing(float fontSize) => isBuiltIn ? fontSize / 10f : 0f;

    public Vector2 Measure(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text)) return new Vector2(0, fontSize * 1.2f);
        if (_sizes.TryGetValue((text, fontSize), out var s)) return s;
        if (_sizes.Count > 8192) _sizes.Clear();
        var m = MeasureRaw(Utf8(text), fontSize);
        s = new Vector2(m.X, fontSize * 1.2f * Lines(text));
        _sizes[(text, fontSize)] = s;
        return s;
    }

    static int Lines(string text)
    {
        int n = 1;
        foreach (var ch in text) if (ch == '\n') n++;
        return n;
    }

    unsafe Vector2 MeasureRaw(byte[] utf8, float fontSize)
    {
        fixed (byte* p = utf8) return Raylib.MeasureTextEx(_font, (sbyte*)p, fontSize, Spacing(fontSize));
    }

    /// <summary>Draws one line with its line box's top-left at <paramref name="topLeft"/>.</summary>
    public unsafe void Draw(string text, Vector2 topLeft, float fontSize, Raylib_cs.Color color)
    {
        var bytes = Utf8(text);
        var at = new Vector2(topLeft.X, topLeft.Y + fontSize * 0.1f);
        fixed (byte* p = bytes) Raylib.DrawTextEx(_font, (sbyte*)p, at, fontSize, Spacing(fontSize), color);
    }

    // Raylib wants zero-terminated UTF-8; texts repeat every frame, so keep their bytes.
    byte[] Utf8(string text)
    {
        if (_utf8.TryGetValue(text, out var b)) return b;
        if (_utf8.Count > 8192) _utf8.Clear();
        b = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, 0, text.Length, b, 0);
        _utf8[text] = b;
        return b;
    }

    public void Dispose()
    {
        if (_own) Raylib.UnloadFont(_font);
    }
}
