using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Quillmoor.Content;
using Quillmoor.Engine;
using Raylib_cs;

namespace Quillmoor.Desktop;

/// <summary>
/// The window's fonts, one per <see cref="TextFont"/>. Body text: a system TTF (DejaVu Sans where fontconfig keeps
/// it) with the Latin, Greek, Cyrillic and punctuation code points the texts use, or raylib's built-in font when
/// none is found. Display: the rounded face shipped in Content; a text with a letter that face lacks is set in
/// the body face instead, so no letter turns into a box. It also measures, so UI layout matches what is drawn.
/// A line box is 1.2 × the font size high, glyphs centred in it.
/// </summary>
public sealed class DesktopFont : TextMetrics.IMeasurer, IDisposable
{
    public const int BaseSize = 48;
    /// <summary>The display face is drawn big (titles, hit words), so its glyphs are rasterised larger.</summary>
    public const int DisplayBaseSize = 96;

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

    sealed class Face
    {
        public Font font;
        public bool own, builtIn;
        /// <summary>Code points the face has; null means it stands for every text.</summary>
        public HashSet<int>? covers;
        int _space = -2;

        /// <summary>The space's glyph, or -1 when the face sets no advance of its own for it.</summary>
        public unsafe int space
        {
            get
            {
                if (_space != -2) return _space;
                int i = Raylib.GetGlyphIndex(font, ' ');
                bool own = !builtIn && font.Glyphs != null && i >= 0 && i < font.GlyphCount && font.Glyphs[i].Value == ' ' && font.Glyphs[i].AdvanceX > 0;
                return _space = own ? i : -1;
            }
        }
    }

    /// <summary>
    /// Sets the face's space wider by <see cref="TextMetrics.SpaceGrowth"/> of the outline while the library measures
    /// or draws a text; the advance goes back on dispose.
    /// </summary>
    readonly unsafe ref struct WiderSpace
    {
        readonly GlyphInfo* _glyph;
        readonly int _advance;

        public WiderSpace(Face face, float fontSize, float outline)
        {
            _glyph = null; _advance = 0;
            int i = face.space;
            float grow = TextMetrics.SpaceGrowth(outline);
            if (i < 0 || grow <= 0 || fontSize <= 0) return;
            _glyph = &face.font.Glyphs[i];
            _advance = _glyph->AdvanceX;
            // Advances are in the face's base size; the library scales them to the text's.
            _glyph->AdvanceX = _advance + (int)MathF.Round(grow * face.font.BaseSize / fontSize);
        }

        public void Dispose()
        {
            if (_glyph != null) _glyph->AdvanceX = _advance;
        }
    }

    readonly Face _body;
    readonly Face? _display;
    readonly Dictionary<string, byte[]> _utf8 = new(StringComparer.Ordinal);
    readonly Dictionary<(string, float, TextFont, float), Vector2> _sizes = new();
    readonly Dictionary<string, bool> _displayable = new(StringComparer.Ordinal);
    public readonly string? path;

    DesktopFont(Face body, Face? display, string? path) { _body = body; _display = display; this.path = path; }

    public bool isBuiltIn => _body.builtIn;

    /// <summary>Loads both faces now.</summary>
    public static DesktopFont Load()
    {
        using var prepared = Prepare();
        return Load(prepared);
    }

    /// <summary>
    /// Starts rasterising both faces on the pool's threads (no window needed for that), so that it overlaps opening
    /// the window; <see cref="Load(Prepared)"/> then only makes their textures.
    /// </summary>
    public static Prepared Prepare() => new(Task.Run(() => (RasteriseBody(), RasteriseDisplay(DisplayFont.Ttf))));

    /// <summary>Makes the faces' textures from what <see cref="Prepare"/> rasterised; on the window's thread.</summary>
    public static DesktopFont Load(Prepared prepared)
    {
        var (body, display) = prepared.Take();
        Face face;
        if (body != null)
        {
            face = new Face { font = body.ToFont(), own = true };
            Log.Info($"font: {body.path} ({face.font.GlyphCount} glyphs)");
        }
        else
        {
            Log.Warning("font: no system TTF found; using the built-in font (Latin only)");
            face = new Face { font = Raylib.GetFontDefault(), builtIn = true };
        }
        var font = new DesktopFont(face, LoadDisplay(display), body?.path);
        GiveBackFreeHeap();
        return font;
    }

    // Rasterising leaves many small freed blocks in the heaps of the threads that did it, which the C library keeps
    // unless asked to give them back.
    static void GiveBackFreeHeap()
    {
        try { malloc_trim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "malloc_trim")]
    static extern int malloc_trim(nuint pad);

    /// <summary>A face rasterised but not yet a texture: its glyphs, their places on the atlas and the atlas image.</summary>
    public sealed unsafe class Rasterised
    {
        public string? path;
        public int size, count;
        public GlyphInfo* glyphs;
        public Rectangle* recs;
        public Raylib_cs.Image atlas;
        public string? problem;
        public HashSet<int>? covers;

        /// <summary>The font, as the library loads a TTF: its atlas becomes the texture; glyph bitmaps are not kept.</summary>
        public Font ToFont()
        {
            var f = new Font
            {
                BaseSize = size, GlyphCount = count, GlyphPadding = GlyphPadding, Glyphs = glyphs, Recs = recs,
                Texture = Raylib.LoadTextureFromImage(atlas),
            };
            Raylib.UnloadImage(atlas);
            glyphs = null; recs = null; atlas = default;
            Smooth(ref f);
            return f;
        }

        public void Free()
        {
            if (glyphs != null) Raylib.UnloadFontData(glyphs, count);
            if (recs != null) Raylib.MemFree(recs);
            if (atlas.Data != null) Raylib.UnloadImage(atlas);
            glyphs = null; recs = null; atlas = default;
        }
    }

    /// <summary>Both faces on their way, rasterised one after the other on one thread; freed on dispose unless taken.</summary>
    public sealed class Prepared : IDisposable
    {
        readonly Task<(Rasterised? body, Rasterised? display)> _faces;
        bool _taken;

        public Prepared(Task<(Rasterised?, Rasterised?)> faces) => _faces = faces;

        public (Rasterised? body, Rasterised? display) Take()
        {
            _taken = true;
            return _faces.GetAwaiter().GetResult();
        }

        public void Dispose()
        {
            if (_taken) return;
            var (body, display) = _faces.GetAwaiter().GetResult();
            body?.Free();
            display?.Free();
        }
    }

    const int GlyphPadding = 4;

    // What LoadFontEx does before it makes the texture: the same glyphs and the same atlas.
    static unsafe Rasterised? Rasterise(byte[] ttf, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = ttf)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, ttf.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        var r = new Rasterised { size = size, count = codepoints.Length, glyphs = glyphs, recs = recs, atlas = atlas };
        if (atlas.Data == null || recs == null) { r.Free(); return null; }
        // The library makes the atlas square, and the glyphs often fill less than half of it: the rows below them
        // would be texture memory for nothing. Cut to the smallest power of two that holds them, so texture
        // coordinates (pixel / height) stay exact and the text's pixels stay the same.
        float used = 0;
        for (int i = 0; i < codepoints.Length; i++) used = Math.Max(used, recs[i].Y + recs[i].Height + GlyphPadding);
        int height = r.atlas.Height;
        while (height / 2 >= used && height > 1) height /= 2;
        if (height < r.atlas.Height) Raylib.ImageCrop(ref r.atlas, new Rectangle(0, 0, r.atlas.Width, height));
        // The glyphs' own bitmaps only built the atlas.
        for (int i = 0; i < codepoints.Length; i++)
        {
            ref var image = ref glyphs[i].Image;
            if (image.Data == null) continue;
            Raylib.UnloadImage(image);
            image.Data = null;
        }
        return r;
    }

    static Rasterised? RasteriseBody()
    {
        foreach (var p in Candidates)
        {
            if (!File.Exists(p)) continue;
            byte[] ttf;
            try { ttf = File.ReadAllBytes(p); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { continue; }
            var r = Rasterise(ttf, BaseSize, CodePoints());
            if (r == null) continue;
            r.path = p;
            return r;
        }
        return null;
    }

    // The display face with only the code points it really has.
    static Rasterised? RasteriseDisplay(byte[] ttf)
    {
        var wanted = new List<int>();
        foreach (var c in CodePoints()) if (DisplayFont.Has(c)) wanted.Add(c);
        if (wanted.Count == 0) return new Rasterised { problem = "the display face has none of the letters the texts use" };
        var codepoints = wanted.ToArray();
        var r = Rasterise(ttf, DisplayBaseSize, codepoints) ?? new Rasterised { problem = "the display face could not be loaded" };
        r.covers = new HashSet<int>(codepoints);
        return r;
    }

    /// <summary>The display face from what was rasterised; none when it could not be.</summary>
    static Face? LoadDisplay(Rasterised? r)
    {
        if (r == null || r.problem != null)
        {
            Log.Warning($"font: {r?.problem ?? "the display face could not be loaded"}; display texts use the body font");
            return null;
        }
        var f = r.ToFont();
        Log.Info($"font: display face ({f.GlyphCount} glyphs)");
        return new Face { font = f, own = true, covers = r.covers };
    }

    static unsafe void Smooth(ref Font f)
    {
        var tex = f.Texture;
        Raylib.GenTextureMipmaps(ref tex);
        f.Texture = tex;
        Raylib.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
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

    Face FaceFor(string text, TextFont font)
    {
        if (font != TextFont.Display || _display == null) return _body;
        if (!_displayable.TryGetValue(text, out bool ok))
        {
            if (_displayable.Count > 8192) _displayable.Clear();
            ok = true;
            foreach (var r in FoldWide(text).EnumerateRunes())
                if (r.Value != '\n' && !_display.covers!.Contains(r.Value)) { ok = false; break; }
            _displayable[text] = ok;
        }
        return ok ? _display : _body;
    }

    static float Spacing(Face face, float fontSize) => face.builtIn ? fontSize / 10f : 0f;

    public Vector2 Measure(string text, float fontSize, TextFont font, float outline)
    {
        if (string.IsNullOrEmpty(text)) return new Vector2(0, fontSize * 1.2f);
        // Spaces are all that an outline changes.
        if (outline > 0 && !text.Contains(' ')) outline = 0;
        var key = (text, fontSize, font, outline);
        if (_sizes.TryGetValue(key, out var s)) return s;
        if (_sizes.Count > 8192) _sizes.Clear();
        var face = FaceFor(text, font);
        Vector2 m;
        using (new WiderSpace(face, fontSize, outline)) m = MeasureRaw(face, Utf8(text), fontSize);
        s = new Vector2(m.X, fontSize * 1.2f * Lines(text));
        _sizes[key] = s;
        return s;
    }

    static int Lines(string text)
    {
        int n = 1;
        foreach (var ch in text) if (ch == '\n') n++;
        return n;
    }

    static unsafe Vector2 MeasureRaw(Face face, byte[] utf8, float fontSize)
    {
        fixed (byte* p = utf8) return Raylib.MeasureTextEx(face.font, (sbyte*)p, fontSize, Spacing(face, fontSize));
    }

    /// <summary>
    /// Draws one line with its line box's top-left at <paramref name="topLeft"/>. An outline is the text drawn in
    /// <paramref name="outlineColor"/> at a ring of offsets under the fill.
    /// </summary>
    public unsafe void Draw(string text, Vector2 topLeft, float fontSize, Raylib_cs.Color color, TextFont font = TextFont.Body,
        float outline = 0, Raylib_cs.Color outlineColor = default)
    {
        var face = FaceFor(text, font);
        var bytes = Utf8(text);
        var at = new Vector2(topLeft.X, topLeft.Y + fontSize * 0.1f);
        float spacing = Spacing(face, fontSize);
        using var wider = new WiderSpace(face, fontSize, outline);
        fixed (byte* p = bytes)
        {
            if (outline > 0 && outlineColor.A > 0)
            {
                var rim = outlineColor;
                rim.A = RingAlpha(outlineColor.A);
                int n = outline > 3 ? 16 : 8;
                for (int k = 0; k < n; k++)
                {
                    float a = k * (MathF.Tau / n);
                    var o = new Vector2(MathF.Cos(a), MathF.Sin(a)) * outline;
                    Raylib.DrawTextEx(face.font, (sbyte*)p, at + o, fontSize, spacing, rim);
                }
            }
            Raylib.DrawTextEx(face.font, (sbyte*)p, at, fontSize, spacing, color);
        }
    }

    /// <summary>
    /// Alpha of each copy in the ring, so that the four or so copies over any pixel add up to the wanted alpha and a
    /// fading text's outline fades with its fill.
    /// </summary>
    public static byte RingAlpha(byte wanted)
    {
        if (wanted >= 255) return 255;
        float a = wanted / 255f;
        return (byte)MathF.Round(255f * (1 - MathF.Pow(1 - a, 0.25f)));
    }

    // Raylib wants zero-terminated UTF-8; texts repeat every frame, so keep their bytes.
    byte[] Utf8(string text)
    {
        if (_utf8.TryGetValue(text, out var b)) return b;
        if (_utf8.Count > 8192) _utf8.Clear();
        var drawn = FoldWide(text);
        b = new byte[Encoding.UTF8.GetByteCount(drawn) + 1];
        Encoding.UTF8.GetBytes(drawn, 0, drawn.Length, b, 0);
        _utf8[text] = b;
        return b;
    }

    /// <summary>Full-width forms of ASCII (U+FF01 to U+FF5E), which no loaded face carries, drawn as their ASCII letters.</summary>
    public static string FoldWide(string text)
    {
        int i = 0;
        while (i < text.Length && (text[i] < '\uFF01' || text[i] > '\uFF5E')) i++;
        if (i == text.Length) return text;
        var chars = text.ToCharArray();
        for (; i < chars.Length; i++)
            if (chars[i] >= '\uFF01' && chars[i] <= '\uFF5E') chars[i] = (char)(chars[i] - 0xFF01 + 0x21);
        return new string(chars);
    }

    public void Dispose()
    {
        if (_body.own) Raylib.UnloadFont(_body.font);
        if (_display is { own: true }) Raylib.UnloadFont(_display.font);
    }
}
