using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>Pixels a backend can upload. Row 0 is the top row; each pixel is RGBA8 packed (r in the low byte).</summary>
public sealed class Texture
{
    public readonly string name;
    public readonly int width, height;
    public readonly uint[] pixels;
    /// <summary>Bumped on every change, so a backend knows to upload again.</summary>
    public int version { get; private set; }
    public bool smooth = true;
    /// <summary>UVs outside 0..1 repeat the texture (scrolling offsets); false clamps to the edge, so atlas edges do not bleed.</summary>
    public bool repeat = true;
    /// <summary>Backend's own handle; engine code never reads it.</summary>
    public object? backendHandle;

    public Texture(string name, int width, int height, uint[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        this.name = name; this.width = width; this.height = height;
        this.pixels = pixels ?? new uint[width * height];
        if (this.pixels.Length != width * height) throw new ArgumentException("pixel count");
    }

    public void MarkChanged() => version++;

    public Color GetPixel(int x, int y)
    {
        var p = pixels[y * width + x];
        return Color.FromBytes((byte)p, (byte)(p >> 8), (byte)(p >> 16), (byte)(p >> 24));
    }

    public void SetPixel(int x, int y, Color c) { pixels[y * width + x] = c.ToRgba32(); }

    static Texture? _white;
    /// <summary>A 1×1 white texture for untextured fills.</summary>
    public static Texture White => _white ??= new Texture("white", 1, 1, new[] { 0xFFFFFFFFu });
}

/// <summary>A region of a texture with a pivot, in texture pixels (origin top-left).</summary>
public sealed class Sprite
{
    public readonly Texture texture;
    public readonly Rect rect;
    /// <summary>Pivot in 0..1 of the rect, origin bottom-left.</summary>
    public readonly Vector2 pivot;
    public readonly float pixelsPerUnit;
    public readonly string name;
    /// <summary>Border for sliced drawing: left, bottom, right, top in pixels.</summary>
    public readonly Vector4 border;

    public Sprite(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, string? name = null, Vector4 border = default)
    {
        this.texture = texture; this.rect = rect; this.pivot = pivot; this.pixelsPerUnit = pixelsPerUnit;
        this.name = name ?? texture.name; this.border = border;
    }

    public static Sprite Whole(Texture t, float pixelsPerUnit = 100f) => new(t, new Rect(0, 0, t.width, t.height), new Vector2(0.5f, 0.5f), pixelsPerUnit);

    /// <summary>Size in world units.</summary>
    public Vector2 worldSize => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    /// <summary>UV rectangle in 0..1, v measured from the top.</summary>
    public Rect uv => new(rect.x / texture.width, rect.y / texture.height, rect.width / texture.width, rect.height / texture.height);
}

/// <summary>Vertex in render pixels (origin top-left, y down), UV with v from the top.</summary>
public struct DrawVertex
{
    public Vector2 position;
    public Vector2 uv;
    public uint color;

    public DrawVertex(Vector2 position, Vector2 uv, uint color) { this.position = position; this.uv = uv; this.color = color; }
}

public enum DrawKind { Triangles, Text }

/// <summary>The face a text is set in; the backend loads one font for each.</summary>
public enum TextFont : byte
{
    /// <summary>Running text, and any script outside Latin.</summary>
    Body,
    /// <summary>The rounded face of titles, buttons, numbers and words over the field.</summary>
    Display,
}

public struct DrawCommand
{
    public DrawKind kind;
    public Texture? texture;
    public int indexStart, indexCount;
    /// <summary>Scissor in render pixels; width below 0 means none.</summary>
    public Rect clip;
    public string? text;
    public Vector2 textPosition;
    public float fontSize;
    public uint color;
    public bool additive;
    public TextFont font;
    /// <summary>Width of the text's outline in render pixels; 0 draws none.</summary>
    public float outline;
    public uint outlineColor;
}

/// <summary>What one frame draws, in order. Triangles index into <see cref="vertices"/>.</summary>
public sealed class DrawList
{
    public readonly List<DrawVertex> vertices = new(4096);
    public readonly List<int> indices = new(8192);
    public readonly List<DrawCommand> commands = new(512);
    readonly List<Rect> _clipStack = new();
    public Color clearColor = Color.Black;

    public Rect currentClip => _clipStack.Count == 0 ? new Rect(0, 0, -1, -1) : _clipStack[^1];

    public void Clear()
    {
        vertices.Clear(); indices.Clear(); commands.Clear(); _clipStack.Clear();
    }

    public void PushClip(Rect r)
    {
        if (_clipStack.Count > 0) r = Rect.Intersect(_clipStack[^1], r);
        _clipStack.Add(r);
    }

    public void PopClip() { if (_clipStack.Count > 0) _clipStack.RemoveAt(_clipStack.Count - 1); }

    /// <summary>Starts or extends a triangle batch; returns the base vertex index for the caller's indices.</summary>
    public int BeginTriangles(Texture? texture, int indexCount, bool additive = false)
    {
        var tex = texture ?? Texture.White;
        var clip = currentClip;
        if (commands.Count > 0)
        {
            var last = commands[^1];
            if (last.kind == DrawKind.Triangles && last.texture == tex && last.clip == clip && last.additive == additive)
            {
                last.indexCount += indexCount;
                commands[^1] = last;
                return vertices.Count;
            }
        }
        commands.Add(new DrawCommand { kind = DrawKind.Triangles, texture = tex, indexStart = indices.Count, indexCount = indexCount, clip = clip, additive = additive });
        return vertices.Count;
    }

    /// <summary>A quad from four corners: top-left, top-right, bottom-right, bottom-left.</summary>
    public void AddQuad(Texture? texture, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Rect uv, uint color, bool additive = false)
    {
        int b = BeginTriangles(texture, 6, additive);
        vertices.Add(new DrawVertex(tl, new Vector2(uv.xMin, uv.yMin), color));
        vertices.Add(new DrawVertex(tr, new Vector2(uv.xMax, uv.yMin), color));
        vertices.Add(new DrawVertex(br, new Vector2(uv.xMax, uv.yMax), color));
        vertices.Add(new DrawVertex(bl, new Vector2(uv.xMin, uv.yMax), color));
        indices.Add(b); indices.Add(b + 1); indices.Add(b + 2);
        indices.Add(b); indices.Add(b + 2); indices.Add(b + 3);
    }

    /// <summary>An axis-aligned rectangle in render pixels.</summary>
    public void AddRect(Rect r, Color color, Texture? texture = null, Rect? uv = null)
    {
        AddQuad(texture, new Vector2(r.xMin, r.yMin), new Vector2(r.xMax, r.yMin), new Vector2(r.xMax, r.yMax), new Vector2(r.xMin, r.yMax),
            uv ?? new Rect(0, 0, 1, 1), color.ToRgba32());
    }

    /// <summary>
    /// Single-line text; position is the top-left of the line box in render pixels. An outline of
    /// <paramref name="outline"/> pixels in <paramref name="outlineColor"/> goes round the glyphs, under the fill.
    /// </summary>
    public void AddText(string text, Vector2 topLeft, float fontSize, Color color, TextFont font = TextFont.Body,
        float outline = 0, Color outlineColor = default)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0) return;
        commands.Add(new DrawCommand
        {
            kind = DrawKind.Text, text = text, textPosition = topLeft, fontSize = fontSize, color = color.ToRgba32(), clip = currentClip,
            indexStart = indices.Count, font = font, outline = outline > 0 && float.IsFinite(outline) ? outline : 0,
            outlineColor = outlineColor.ToRgba32(),
        });
    }
}

/// <summary>One stage of building the frame's draw list (world, UI).</summary>
public interface IRenderPass
{
    int Order { get; }
    void Build(DrawList list);
}

/// <summary>Text measuring; the window installs its fonts' metrics, headless runs use an estimate.</summary>
public static class TextMetrics
{
    public interface IMeasurer { Vector2 Measure(string text, float fontSize, TextFont font); }

    sealed class Estimate : IMeasurer
    {
        public Vector2 Measure(string text, float fontSize, TextFont font) => new(text.Length * fontSize * 0.55f, fontSize * 1.2f);
    }

    public static IMeasurer Measurer { get; set; } = new Estimate();

    public static Vector2 Measure(string text, float fontSize, TextFont font = TextFont.Body) =>
        string.IsNullOrEmpty(text) ? new Vector2(0, fontSize * 1.2f) : Measurer.Measure(text, fontSize, font);

    /// <summary>The dark brown of the art's outlines, for outlined texts.</summary>
    public static readonly Color OutlineColor = Color.FromBytes(0x2A, 0x1C, 0x14, 0xFF);
}
