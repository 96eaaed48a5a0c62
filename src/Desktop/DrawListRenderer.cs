using System.Numerics;
using System.Runtime.InteropServices;
using Quillmoor.Engine;
using Raylib_cs;
using EngineTexture = Quillmoor.Engine.Texture;

namespace Quillmoor.Desktop;

/// <summary>
/// Draws a <see cref="DrawList"/> through rlgl: triangle batches with their textures (uploaded when first seen and
/// again whenever <see cref="EngineTexture.version"/> moves), scissor clips, additive blending and text. A batch of a
/// small texture that samples only inside it is drawn from a shared atlas page.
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

    readonly DesktopFont _font;
    readonly List<Gpu> _uploaded = new();
    readonly TextureAtlas _atlas = new();

    public DrawListRenderer(DesktopFont font) => _font = font;

    public void Draw(DrawList list, RenderTexture2D target)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(ToRaylib(list.clearColor.ToRgba32()));
        Rlgl.DisableBackfaceCulling();
        Blend(additive: false);

        var vertices = CollectionsMarshal.AsSpan(list.vertices);
        var indices = CollectionsMarshal.AsSpan(list.indices);
        var commands = CollectionsMarshal.AsSpan(list.commands);
        var clip = new Rect(0, 0, -1, -1);
        bool additive = false;
        for (int c = 0; c < commands.Length; c++)
        {
            ref var cmd = ref commands[c];
            if (cmd.clip != clip) { SetClip(clip = cmd.clip); }
            if (cmd.additive != additive) Blend(additive = cmd.additive);
            if (cmd.kind == DrawKind.Text)
            {
                if (cmd.text != null) _font.Draw(cmd.text, cmd.textPosition, cmd.fontSize, ToRaylib(cmd.color), cmd.font, cmd.outline, ToRaylib(cmd.outlineColor));
                continue;
            }
            int end = Math.Min(cmd.indexStart + cmd.indexCount, indices.Length);
            int start = Math.Max(0, cmd.indexStart);
            if (end - start < 3) continue;
            // Everything goes through rlgl's quad mode, as raylib's own texture drawing does: a texture set before
            // a mode change would be dropped. Quads (a b c, a c d) go as one; a lone triangle repeats its last corner.
            var tex = cmd.texture ?? EngineTexture.White;
            float su = 1, sv = 1, ou = 0, ov = 0;
            if (TextureAtlas.Fits(tex) && SamplesInside(vertices, indices, start, end))
            {
                var r = Place(tex);
                float size = TextureAtlas.PageSize;
                su = tex.width / size; sv = tex.height / size; ou = r.x / size; ov = r.y / size;
                Rlgl.SetTexture(r.page.texture.Id);
            }
            else Rlgl.SetTexture(Upload(tex).Id);
            Rlgl.Begin(DrawMode.Quads);
            int n = vertices.Length;
            for (int i = start; i + 2 < end;)
            {
                int a = indices[i], b = indices[i + 1], d = indices[i + 2];
                int q = d;
                int step = 3;
                if (i + 5 < end && indices[i + 3] == a && indices[i + 4] == d) { q = indices[i + 5]; step = 6; }
                i += step;
                if ((uint)a >= (uint)n || (uint)b >= (uint)n || (uint)d >= (uint)n || (uint)q >= (uint)n) continue;
                Emit(in vertices[a], su, sv, ou, ov);
                Emit(in vertices[b], su, sv, ou, ov);
                Emit(in vertices[d], su, sv, ou, ov);
                Emit(in vertices[q], su, sv, ou, ov);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        Raylib.EndBlendMode();
        if (clip.width >= 0) Raylib.EndScissorMode();
        Raylib.EndTextureMode();
    }

    static void Emit(in DrawVertex v, float su, float sv, float ou, float ov)
    {
        uint c = v.color;
        Rlgl.Color4ub((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));
        Rlgl.TexCoord2f(ou + v.uv.X * su, ov + v.uv.Y * sv);
        Rlgl.Vertex2f(v.position.X, v.position.Y);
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
    static void Blend(bool additive)
    {
        Rlgl.DrawRenderBatchActive();
        if (additive) Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE, Rlgl.ZERO, Rlgl.ONE, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        else Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(Raylib_cs.BlendMode.CustomSeparate);
    }

    static void SetClip(Rect r)
    {
        if (r.width < 0) { Raylib.EndScissorMode(); return; }
        int x0 = (int)MathF.Floor(r.xMin), y0 = (int)MathF.Floor(r.yMin);
        int x1 = (int)MathF.Ceiling(r.xMax), y1 = (int)MathF.Ceiling(r.yMax);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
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
        foreach (var g in _uploaded) if (g.loaded) Raylib.UnloadTexture(g.texture);
        _uploaded.Clear();
        _atlas.Dispose();
    }
}
