using System.Numerics;

namespace Quillmoor.Engine;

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
