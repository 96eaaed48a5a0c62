using System.Numerics;
using System.Runtime.InteropServices;
using Quillmoor.Engine;
using Raylib_cs;
using EngineTexture = Quillmoor.Engine.Texture;

namespace Quillmoor.Desktop;

/// <summary>
/// Draws a <see cref="DrawList"/> through rlgl: triangle batches with their textures (uploaded when first seen and
/// again whenever <see cref="EngineTexture.version"/> moves), scissor clips, additive blending and text.
/// </summary>
public sealed class DrawListRenderer : IDisposable
{
    sealed class Gpu
    {
        public DrawListRenderer? owner;
        public Texture2D texture;
        public int version;
        public bool smooth, repeat;
    }

    readonly DesktopFont _font;
    readonly List<Gpu> _uploaded = new();

    public DrawListRenderer(DesktopFont font) => _font = font;

    public void Draw(DrawList list, RenderTexture2D target)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(ToRaylib(list.clearColor.ToRgba32()));
        Rlgl.DisableBackfaceCulling();

        var vertices = CollectionsMarshal.AsSpan(list.vertices);
        var indices = CollectionsMarshal.AsSpan(list.indices);
        var commands = CollectionsMarshal.AsSpan(list.commands);
        var clip = new Rect(0, 0, -1, -1);
        bool additive = false;
        for (int c = 0; c < commands.Length; c++)
        {
            ref var cmd = ref commands[c];
            if (cmd.clip != clip) { SetClip(clip = cmd.clip); }
            if (cmd.additive != additive)
            {
                additive = cmd.additive;
                if (additive) Raylib.BeginBlendMode(Raylib_cs.BlendMode.Additive); else Raylib.EndBlendMode();
            }
            if (cmd.kind == DrawKind.Text)
            {
                if (cmd.text != null) _font.Draw(cmd.text, cmd.textPosition, cmd.fontSize, ToRaylib(cmd.color));
                continue;
            }
            int end = Math.Min(cmd.indexStart + cmd.indexCount, indices.Length);
            int start = Math.Max(0, cmd.indexStart);
            if (end - start < 3) continue;
            // Everything goes through rlgl's quad mode, as raylib's own texture drawing does: a texture set before
            // a mode change would be dropped. Quads (a b c, a c d) go as one; a lone triangle repeats its last corner.
            Rlgl.SetTexture(Upload(cmd.texture ?? EngineTexture.White).Id);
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
                Emit(in vertices[a]);
                Emit(in vertices[b]);
                Emit(in vertices[d]);
                Emit(in vertices[q]);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        if (additive) Raylib.EndBlendMode();
        if (clip.width >= 0) Raylib.EndScissorMode();
        Raylib.EndTextureMode();
    }

    static void Emit(in DrawVertex v)
    {
        uint c = v.color;
        Rlgl.Color4ub((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));
        Rlgl.TexCoord2f(v.uv.X, v.uv.Y);
        Rlgl.Vertex2f(v.position.X, v.position.Y);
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
        if (t.backendHandle is Gpu g && g.owner == this)
        {
            if (g.version != t.version)
            {
                fixed (uint* p = t.pixels) Rlgl.UpdateTexture(g.texture.Id, 0, 0, t.width, t.height, PixelFormat.UncompressedR8G8B8A8, p);
                g.version = t.version;
            }
            if (g.smooth != t.smooth || g.repeat != t.repeat) { g.smooth = t.smooth; g.repeat = t.repeat; Filter(g); }
            return g.texture;
        }
        uint id;
        fixed (uint* p = t.pixels) id = Rlgl.LoadTexture(p, t.width, t.height, PixelFormat.UncompressedR8G8B8A8, 1);
        g = new Gpu
        {
            owner = this,
            texture = new Texture2D { Id = id, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            version = t.version,
            smooth = t.smooth,
            repeat = t.repeat,
        };
        Filter(g);
        t.backendHandle = g;
        _uploaded.Add(g);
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
        foreach (var g in _uploaded) Raylib.UnloadTexture(g.texture);
        _uploaded.Clear();
    }
}
