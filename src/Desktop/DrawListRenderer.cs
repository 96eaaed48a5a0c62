using System.Numerics;
using System.Runtime.InteropServices;
using Quillmoor.Engine;
using Raylib_cs;
using EngineTexture = Quillmoor.Engine.Texture;
using RColor = Raylib_cs.Color;

namespace Quillmoor.Desktop;

/// <summary>
/// Draws a <see cref="DrawList"/> either straight into the window's back buffer, letterboxed through the viewport,
/// scissor and projection, or into a render texture of the frame's size (for a screenshot of a letterboxed window).
/// Triangles go in batches: the frame's vertices are copied into one vertex buffer and every run of commands that
/// shares texture, blend and clip is one indexed draw. Textures are uploaded when first seen and again whenever
/// <see cref="EngineTexture.version"/> moves; a batch of a small texture that samples only inside it is drawn from a
/// shared atlas page, so neighbouring sprites of different pictures still share a draw. A frame is prepared (its
/// vertices, batches and textures made ready) before it is drawn, so the window's host can do that work while the
/// last frame is still being drawn.
/// </summary>
public sealed class DrawListRenderer : IDisposable
{
    sealed class Gpu
    {
        public DrawListRenderer? owner;
        public Texture2D texture;
        public bool loaded;
        public int version;
        public bool smooth, repeat;
        public bool inAtlas;
        public TextureAtlas.Region region;
        public int regionVersion;
    }

    struct Batch
    {
        public uint texture;
        public bool additive;
        public Rect clip;
        public int indexStart, indexCount;
    }

    // A part of the frame's triangles that fits one upload (16-bit indices): where it starts in the frame's arrays.
    struct Part
    {
        public int vertexStart, indexStart;
    }

    // What the frame draws, in order: a run of one part's batches, or a line of text (an index in the list's
    // commands), which the library draws through its own batch.
    struct Step
    {
        public bool text;
        public int command;
        public int part, batchStart, batchCount;
    }

    // Indices are 16-bit (what the library's indexed draw takes), so one upload holds at most 65536 vertices;
    // a bigger frame is drawn in several uploads.
    const int MaxVertices = 65536;
    const int MaxIndices = 3 * MaxVertices;
    const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;

    readonly DesktopFont _font;
    readonly List<Gpu> _uploaded = new();
    readonly TextureAtlas _atlas = new();
    DrawVertex[] _vertices = new DrawVertex[MaxVertices];
    ushort[] _indices = new ushort[MaxIndices];
    Batch[] _batches = new Batch[256];
    Part[] _parts = new Part[4];
    Step[] _steps = new Step[64];
    int _vertexCount, _indexCount, _batchCount, _partCount, _stepCount;
    bool _prepared;
    uint _vao, _vbo, _ebo;
    bool _buffersReady;

    // Where this frame goes: the frame's pixels map onto this rectangle of the target (GL coordinates, origin
    // bottom-left), of a target of the given size.
    int _vx, _vy, _vw, _vh, _targetWidth, _targetHeight;
    RenderTexture2D? _texture;
    Letterbox _box;

    // GL state as set by this frame's drawing.
    Rect _clip;
    bool _additive, _textPending;

    public DrawListRenderer(DesktopFont font) { _font = font; last = this; }

    /// <summary>The renderer made last, for benchmarks that look at what it holds.</summary>
    public static DrawListRenderer? last { get; private set; }

    /// <summary>Bytes of the textures uploaded whole, outside the atlas.</summary>
    public long ownTextureBytes { get; private set; }
    /// <summary>The textures uploaded whole, outside the atlas: name, width, height.</summary>
    public IEnumerable<(string name, int width, int height)> ownTextures()
    {
        foreach (var t in _own) yield return (t.name, t.width, t.height);
    }
    readonly List<EngineTexture> _own = new();

    /// <summary>Atlas pages made so far.</summary>
    public int atlasPages => _atlas.pageCount;
    public int atlasRowsUsed => _atlas.rowsUsed;
    public long atlasBytes => _atlas.bytes;

    /// <summary>The next frames go straight into the window, letterboxed.</summary>
    public void TargetWindow(Letterbox box) { _box = box; _texture = null; }

    /// <summary>The next frames go into this render texture of the frame's size.</summary>
    public void TargetTexture(RenderTexture2D texture) => _texture = texture;

    /// <summary>Draws the frame into the target chosen last (prepared first, unless <see cref="Prepare"/> was called for it).</summary>
    public void Present(DrawList list)
    {
        if (_texture is { } t) Draw(list, t);
        else DrawToWindow(list, _box);
        // Dropped pixels are large arrays, which only a full collection gives back; a screen's worth of them is
        // given back now, in the background, instead of whenever the next one comes.
        if (_releasedBytes >= CollectAfterBytes)
        {
            _releasedBytes = 0;
            GC.Collect(2, GCCollectionMode.Forced, blocking: false);
        }
    }

    const long CollectAfterBytes = 4L << 20;
    long _releasedBytes;

    void Released(EngineTexture t)
    {
        if (t.ReleasePixels()) _releasedBytes += 4L * t.width * t.height;
    }

    public void Draw(DrawList list, RenderTexture2D target)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(ToRaylib(list.clearColor.ToRgba32()));
        SetArea(0, 0, target.Texture.Width, target.Texture.Height, target.Texture.Width, target.Texture.Height);
        DrawCommands(list);
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// Draws into the window's back buffer: black bars around the letterbox, the frame's clear colour inside it, and
    /// the frame through a viewport the letterbox's size, so everything lands where the scaled frame would.
    /// </summary>
    public void DrawToWindow(DrawList list, Letterbox box)
    {
        int ww = Raylib.GetRenderWidth(), wh = Raylib.GetRenderHeight();
        int x0 = (int)MathF.Round(box.x), y0 = (int)MathF.Round(box.y);
        int w = Math.Max(1, (int)MathF.Round(box.x + box.width) - x0), h = Math.Max(1, (int)MathF.Round(box.y + box.height) - y0);
        int gy = wh - (y0 + h);
        bool covers = x0 <= 0 && y0 <= 0 && x0 + w >= ww && y0 + h >= wh;
        Rlgl.DrawRenderBatchActive();
        if (!covers)
        {
            Raylib.ClearBackground(RColor.Black);
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x0, gy, w, h);
        }
        Raylib.ClearBackground(ToRaylib(list.clearColor.ToRgba32()));
        if (!covers) Rlgl.DisableScissorTest();

        // Text goes through the library's own batch, which takes the frame's projection from here.
        Rlgl.Viewport(x0, gy, w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, box.renderWidth, box.renderHeight, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        SetArea(x0, gy, w, h, box.renderWidth, box.renderHeight);
        DrawCommands(list);

        Rlgl.Viewport(0, 0, ww, wh);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, ww, wh, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    void SetArea(int x, int y, int w, int h, int frameWidth, int frameHeight)
    {
        _vx = x; _vy = y; _vw = w; _vh = h; _targetWidth = frameWidth; _targetHeight = frameHeight;
    }

    /// <summary>
    /// Does the frame's work that needs no drawing: vertices copied and moved onto atlas pages, batches formed,
    /// textures placed or uploaded. The window's host calls it before it waits for the last frame's swap, so this
    /// runs while software GL still draws that frame; <see cref="Present"/> then only issues the draws.
    /// </summary>
    public void Prepare(DrawList list)
    {
        _vertexCount = _indexCount = _batchCount = _stepCount = _partCount = 0;
        StartPart();
        var vertices = CollectionsMarshal.AsSpan(list.vertices);
        var indices = CollectionsMarshal.AsSpan(list.indices);
        var commands = CollectionsMarshal.AsSpan(list.commands);
        for (int c = 0; c < commands.Length; c++)
        {
            ref var cmd = ref commands[c];
            if (cmd.kind == DrawKind.Text)
            {
                if (cmd.text != null) AddStep(new Step { command = c, text = true });
                continue;
            }
            int start = Math.Max(0, cmd.indexStart);
            int end = Math.Min(cmd.indexStart + cmd.indexCount, indices.Length);
            end = start + Math.Max(0, end - start) / 3 * 3;
            if (end - start < 3) continue;
            AddTriangles(in cmd, vertices, indices, start, end);
        }
        _prepared = true;
    }

    void DrawCommands(DrawList list)
    {
        if (!_prepared) Prepare(list);
        _prepared = false;
        Rlgl.DisableBackfaceCulling();
        _clip = new Rect(0, 0, -1, -1);
        _additive = true;
        ApplyBlend(false);
        _textPending = false;

        var commands = CollectionsMarshal.AsSpan(list.commands);
        bool triangles = false;
        int uploaded = -1;
        uint bound = uint.MaxValue;
        for (int s = 0; s < _stepCount; s++)
        {
            ref var step = ref _steps[s];
            if (step.text)
            {
                if (triangles) { EndTriangles(); triangles = false; }
                ref var cmd = ref commands[step.command];
                ApplyState(cmd.clip, cmd.additive);
                DrawText(in cmd);
                continue;
            }
            if (!triangles) { BeginTriangles(); triangles = true; bound = uint.MaxValue; }
            if (uploaded != step.part) { UploadPart(step.part); uploaded = step.part; }
            int indexBase = _parts[step.part].indexStart;
            for (int b = step.batchStart; b < step.batchStart + step.batchCount; b++)
            {
                ref var batch = ref _batches[b];
                ApplyState(batch.clip, batch.additive);
                if (batch.texture != bound) Rlgl.EnableTexture(bound = batch.texture);
                unsafe { Rlgl.DrawVertexArrayElements(batch.indexStart - indexBase, batch.indexCount, null); }
            }
        }
        if (triangles) EndTriangles();
        if (_textPending) Rlgl.DrawRenderBatchActive();
        _textPending = false;
        Raylib.EndBlendMode();
        if (_clip.width >= 0) Rlgl.DisableScissorTest();
    }

    // Text breaks a batch: the library draws it with its own state.
    void DrawText(in DrawCommand cmd)
    {
        _font.Draw(cmd.text!, cmd.textPosition, cmd.fontSize, ToRaylib(cmd.color), cmd.font, cmd.outline, ToRaylib(cmd.outlineColor));
        _textPending = true;
    }

    void AddTriangles(in DrawCommand cmd, ReadOnlySpan<DrawVertex> vertices, ReadOnlySpan<int> indices, int start, int end)
    {
        var tex = cmd.texture ?? EngineTexture.White;
        float su = 1, sv = 1, ou = 0, ov = 0;
        bool remap = false;
        uint id;
        if (TextureAtlas.Fits(tex) && SamplesInside(vertices, indices, start, end))
        {
            var r = Place(tex);
            float pw = r.page.width;
            const float ph = TextureAtlas.PageHeight;
            su = tex.width / pw; sv = tex.height / ph; ou = r.x / pw; ov = r.y / ph;
            id = r.page.texture.Id;
            remap = true;
        }
        else id = Upload(tex).Id;

        int lo = int.MaxValue, hi = int.MinValue;
        for (int i = start; i < end; i++) { int k = indices[i]; if (k < lo) lo = k; if (k > hi) hi = k; }
        int count = end - start;
        if (lo >= 0 && hi < vertices.Length && hi - lo < MaxVertices && count <= MaxIndices)
        {
            // The usual case: the command's vertices copied once, its indices moved onto them.
            int span = hi - lo + 1;
            Room(span, count);
            int baseVertex = _vertexCount - _parts[_partCount - 1].vertexStart - lo;
            CopyVertices(vertices.Slice(lo, span), remap, su, sv, ou, ov);
            for (int i = start; i < end; i++) _indices[_indexCount + i - start] = (ushort)(indices[i] + baseVertex);
            AddBatch(id, cmd.additive, cmd.clip, count);
            return;
        }
        // A mesh too wide for 16-bit indices, or one with indices outside the list: triangle by triangle, and a
        // triangle that points outside is left out.
        for (int i = start; i + 2 < end; i += 3)
        {
            int a = indices[i], b = indices[i + 1], d = indices[i + 2];
            if ((uint)a >= (uint)vertices.Length || (uint)b >= (uint)vertices.Length || (uint)d >= (uint)vertices.Length) continue;
            Room(3, 3);
            for (int k = 0; k < 3; k++)
            {
                int v = k == 0 ? a : k == 1 ? b : d;
                _indices[_indexCount + k] = (ushort)(_vertexCount - _parts[_partCount - 1].vertexStart);
                CopyVertices(vertices.Slice(v, 1), remap, su, sv, ou, ov);
            }
            AddBatch(id, cmd.additive, cmd.clip, 3);
        }
    }

    // Makes room for this many more vertices and indices: a part that would outgrow one upload ends, and the
    // frame's arrays grow when the frame needs it.
    void Room(int vertexCount, int indexCount)
    {
        ref var part = ref _parts[_partCount - 1];
        if (_vertexCount + vertexCount - part.vertexStart > MaxVertices || _indexCount + indexCount - part.indexStart > MaxIndices) StartPart();
        if (_vertexCount + vertexCount > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + vertexCount));
        if (_indexCount + indexCount > _indices.Length) Array.Resize(ref _indices, Math.Max(_indices.Length * 2, _indexCount + indexCount));
    }

    void StartPart()
    {
        if (_partCount == _parts.Length) Array.Resize(ref _parts, _parts.Length * 2);
        _parts[_partCount++] = new Part { vertexStart = _vertexCount, indexStart = _indexCount };
    }

    void CopyVertices(ReadOnlySpan<DrawVertex> source, bool remap, float su, float sv, float ou, float ov)
    {
        var dest = _vertices.AsSpan(_vertexCount, source.Length);
        if (!remap) source.CopyTo(dest);
        else
            for (int i = 0; i < source.Length; i++)
            {
                var v = source[i];
                v.uv = new Vector2(ou + v.uv.X * su, ov + v.uv.Y * sv);
                dest[i] = v;
            }
        _vertexCount += source.Length;
    }

    // Adds the indices just written; a run that continues the last batch's texture, blend and clip (with no text
    // between) joins it.
    void AddBatch(uint texture, bool additive, Rect clip, int indexCount)
    {
        int at = _indexCount;
        _indexCount += indexCount;
        int part = _partCount - 1;
        if (_stepCount > 0 && _steps[_stepCount - 1] is { text: false } last && last.part == part)
        {
            ref var lastBatch = ref _batches[_batchCount - 1];
            if (lastBatch.texture == texture && lastBatch.additive == additive && lastBatch.clip == clip && lastBatch.indexStart + lastBatch.indexCount == at)
            {
                lastBatch.indexCount += indexCount;
                return;
            }
            NewBatch(texture, additive, clip, at, indexCount);
            _steps[_stepCount - 1].batchCount++;
            return;
        }
        NewBatch(texture, additive, clip, at, indexCount);
        AddStep(new Step { part = part, batchStart = _batchCount - 1, batchCount = 1 });
    }

    void NewBatch(uint texture, bool additive, Rect clip, int indexStart, int indexCount)
    {
        if (_batchCount == _batches.Length) Array.Resize(ref _batches, _batches.Length * 2);
        _batches[_batchCount++] = new Batch { texture = texture, additive = additive, clip = clip, indexStart = indexStart, indexCount = indexCount };
    }

    void AddStep(Step step)
    {
        if (_stepCount == _steps.Length) Array.Resize(ref _steps, _steps.Length * 2);
        _steps[_stepCount++] = step;
    }

    /// <summary>Our shader and vertex array, for the batches that follow; text the library still holds is drawn first.</summary>
    unsafe void BeginTriangles()
    {
        if (_textPending) { Rlgl.DrawRenderBatchActive(); _textPending = false; }
        EnsureBuffers();
        int* locs = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(Rlgl.GetShaderIdDefault());
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp],
            Raymath.MatrixOrtho(0, _targetWidth, _targetHeight, 0, -1, 1));
        var white = Vector4.One;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        int unit = 0;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.EnableVertexArray(_vao);
        Rlgl.ActiveTextureSlot(0);
    }

    static void EndTriangles()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    /// <summary>One copy each of a part's vertices and indices into the buffers.</summary>
    unsafe void UploadPart(int p)
    {
        var part = _parts[p];
        int vertexEnd = p + 1 < _partCount ? _parts[p + 1].vertexStart : _vertexCount;
        int indexEnd = p + 1 < _partCount ? _parts[p + 1].indexStart : _indexCount;
        fixed (DrawVertex* v = &_vertices[part.vertexStart])
            Rlgl.UpdateVertexBuffer(_vbo, v, (vertexEnd - part.vertexStart) * sizeof(DrawVertex), 0);
        fixed (ushort* i = &_indices[part.indexStart])
            Rlgl.UpdateVertexBufferElements(_ebo, i, (indexEnd - part.indexStart) * sizeof(ushort), 0);
    }

    unsafe void EnsureBuffers()
    {
        if (_buffersReady) return;
        int* locs = Rlgl.GetShaderLocsDefault();
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        _vbo = Rlgl.LoadVertexBuffer(null, MaxVertices * sizeof(DrawVertex), true);
        // The vertex layout is the draw list's own: position, uv, packed colour.
        Attribute((uint)locs[(int)ShaderLocationIndex.VertexPosition], 2, GlFloat, false, 0);
        Attribute((uint)locs[(int)ShaderLocationIndex.VertexTexcoord01], 2, GlFloat, false, 8);
        Attribute((uint)locs[(int)ShaderLocationIndex.VertexColor], 4, GlUnsignedByte, true, 16);
        _ebo = Rlgl.LoadVertexBufferElement(null, MaxIndices * sizeof(ushort), true);
        Rlgl.DisableVertexArray();
        _buffersReady = true;
    }

    static unsafe void Attribute(uint location, int size, int type, bool normalised, int offset)
    {
        Rlgl.SetVertexAttribute(location, size, type, normalised, sizeof(DrawVertex), offset);
        Rlgl.EnableVertexAttribute(location);
    }

    /// <summary>Sets scissor and blend for what follows; text the library still holds is drawn first, under the old state.</summary>
    void ApplyState(Rect clip, bool additive)
    {
        if (clip == _clip && additive == _additive) return;
        if (_textPending) { Rlgl.DrawRenderBatchActive(); _textPending = false; }
        if (clip != _clip) SetClip(_clip = clip);
        if (additive != _additive) ApplyBlend(additive);
    }

    static bool SamplesInside(ReadOnlySpan<DrawVertex> vertices, ReadOnlySpan<int> indices, int start, int end)
    {
        const float lo = -1e-4f, hi = 1 + 1e-4f;
        for (int i = start; i < end; i++)
        {
            int k = indices[i];
            if ((uint)k >= (uint)vertices.Length) continue;
            var uv = vertices[k].uv;
            if (uv.X < lo || uv.X > hi || uv.Y < lo || uv.Y > hi) return false;
        }
        return true;
    }

    Gpu StateOf(EngineTexture t)
    {
        if (t.backendHandle is Gpu g && g.owner == this) return g;
        g = new Gpu { owner = this };
        t.backendHandle = g;
        _uploaded.Add(g);
        return g;
    }

    TextureAtlas.Region Place(EngineTexture t)
    {
        var g = StateOf(t);
        if (!g.inAtlas || g.region.page.smooth != t.smooth)
        {
            g.region = _atlas.Add(t);
            g.inAtlas = true;
            g.regionVersion = t.version;
            Released(t);
        }
        else if (g.regionVersion != t.version)
        {
            _atlas.Write(t, g.region);
            g.regionVersion = t.version;
        }
        return g.region;
    }

    // Colour blends as usual, but the frame's alpha only ever grows: the finished frame stays opaque, so the
    // window shows it unchanged and screenshots have no see-through pixels.
    void ApplyBlend(bool additive)
    {
        _additive = additive;
        if (additive) Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE, Rlgl.ZERO, Rlgl.ONE, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        else Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.CustomSeparate);
    }

    // A clip in frame pixels, whole pixels outwards, then scaled onto the target area.
    void SetClip(Rect r)
    {
        if (r.width < 0) { Rlgl.DisableScissorTest(); return; }
        var s = ScissorFor(r, _vx, _vy, _vw, _vh, _targetWidth, _targetHeight);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(s.x, s.y, s.w, s.h);
    }

    /// <summary>The scissor box (GL coordinates, origin bottom-left) of a frame clip drawn onto the given area.</summary>
    public static (int x, int y, int w, int h) ScissorFor(Rect r, int areaX, int areaY, int areaW, int areaH, int frameWidth, int frameHeight)
    {
        int x0 = (int)MathF.Floor(r.xMin), y0 = (int)MathF.Floor(r.yMin);
        int x1 = Math.Max(x0, (int)MathF.Ceiling(r.xMax)), y1 = Math.Max(y0, (int)MathF.Ceiling(r.yMax));
        float sx = areaW / (float)frameWidth, sy = areaH / (float)frameHeight;
        int gx0 = areaX + (int)MathF.Round(x0 * sx), gx1 = areaX + (int)MathF.Round(x1 * sx);
        int gy0 = areaY + (int)MathF.Round((frameHeight - y1) * sy), gy1 = areaY + (int)MathF.Round((frameHeight - y0) * sy);
        return (gx0, gy0, gx1 - gx0, gy1 - gy0);
    }

    unsafe Texture2D Upload(EngineTexture t)
    {
        var g = StateOf(t);
        if (!g.loaded)
        {
            uint id;
            fixed (uint* p = t.pixels) id = Rlgl.LoadTexture(p, t.width, t.height, PixelFormat.UncompressedR8G8B8A8, 1);
            g.texture = new Texture2D { Id = id, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            g.loaded = true;
            g.version = t.version;
            g.smooth = t.smooth; g.repeat = t.repeat;
            Filter(g);
            // Under software GL the uploaded copy is process memory too: keep one.
            Released(t);
            ownTextureBytes += 4L * t.width * t.height;
            _own.Add(t);
            return g.texture;
        }
        if (g.version != t.version)
        {
            fixed (uint* p = t.pixels) Rlgl.UpdateTexture(g.texture.Id, 0, 0, t.width, t.height, PixelFormat.UncompressedR8G8B8A8, p);
            g.version = t.version;
        }
        if (g.smooth != t.smooth || g.repeat != t.repeat) { g.smooth = t.smooth; g.repeat = t.repeat; Filter(g); }
        return g.texture;
    }

    static void Filter(Gpu g)
    {
        Raylib.SetTextureFilter(g.texture, g.smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(g.texture, g.repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    internal static Raylib_cs.Color ToRaylib(uint c) => new((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));

    public void Dispose()
    {
        if (_buffersReady)
        {
            Rlgl.UnloadVertexArray(_vao);
            Rlgl.UnloadVertexBuffer(_vbo);
            Rlgl.UnloadVertexBuffer(_ebo);
            _buffersReady = false;
        }
        foreach (var g in _uploaded) if (g.loaded) Raylib.UnloadTexture(g.texture);
        _uploaded.Clear();
        _own.Clear();
        _atlas.Dispose();
        if (last == this) last = null;
    }
}
