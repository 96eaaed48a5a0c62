using Raylib_cs;
using EngineTexture = Quillmoor.Engine.Texture;

namespace Quillmoor.Desktop;

/// <summary>
/// Packs small textures into shared pages, so draws that only sample inside 0..1 need no texture switch: every
/// switch ends a batch, and software GL pays dearly per batch. Each texture gets a border of its own edge pixels, so
/// filtering never reaches a neighbour.
/// </summary>
sealed class TextureAtlas : IDisposable
{
    // Wide and low: the main menu's small pictures fill about 2000 × 430 and a battle's 2000 × 730, and under software
    // GL every page is process memory, written or not. Smooth pages are not 2048 wide: software GL samples from rows
    // laid out at the width's stride, and a power-of-two stride puts a sprite's texel rows in the same few cache
    // sets, which cost a frame of many sprites 3-5 % more drawing work; 2032 pixels are an odd number of cache lines.
    // Point-sampled pages keep 2048, where texture coordinates of whole texels stay exact and a texel at a cell's
    // edge is never swapped for its neighbour.
    public const int SmoothPageWidth = 2032, PointPageWidth = 2048, PageHeight = 512;
    public const int MaxSide = 256;
    const int Pad = 2;

    public sealed class Page
    {
        public Texture2D texture;
        public bool smooth;
        public int width;
        public int x, y, rowHeight;
    }

    public readonly struct Region
    {
        public readonly Page page;
        public readonly int x, y;
        public Region(Page page, int x, int y) { this.page = page; this.x = x; this.y = y; }
    }

    readonly List<Page> _pages = new();
    uint[] _scratch = Array.Empty<uint>();

    public int pageCount => _pages.Count;
    /// <summary>Rows of pixels taken so far, over all pages.</summary>
    public int rowsUsed => _pages.Sum(p => p.y + p.rowHeight);
    public long bytes => _pages.Sum(p => 4L * p.width * PageHeight);

    public static bool Fits(EngineTexture t) => t.width <= MaxSide && t.height <= MaxSide;

    public unsafe Region Add(EngineTexture t)
    {
        int w = t.width + 2 * Pad, h = t.height + 2 * Pad;
        Page? page = null;
        int x = 0, y = 0;
        foreach (var p in _pages)
            if (p.smooth == t.smooth && TryPlace(p, w, h, out x, out y)) { page = p; break; }
        if (page == null)
        {
            page = NewPage(t.smooth);
            TryPlace(page, w, h, out x, out y);
        }
        var r = new Region(page, x + Pad, y + Pad);
        Write(t, r);
        return r;
    }

    static bool TryPlace(Page p, int w, int h, out int x, out int y)
    {
        if (p.x + w > p.width) { p.y += p.rowHeight; p.x = 0; p.rowHeight = 0; }
        x = p.x; y = p.y;
        if (p.y + h > PageHeight) return false;
        p.x += w;
        p.rowHeight = Math.Max(p.rowHeight, h);
        return true;
    }

    unsafe Page NewPage(bool smooth)
    {
        // No pixels to start with: only placed regions are ever sampled, so the rest may stay as the driver leaves it.
        int width = smooth ? SmoothPageWidth : PointPageWidth;
        uint id = Rlgl.LoadTexture(null, width, PageHeight, PixelFormat.UncompressedR8G8B8A8, 1);
        var page = new Page
        {
            texture = new Texture2D { Id = id, Width = width, Height = PageHeight, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            smooth = smooth,
            width = width,
        };
        Raylib.SetTextureFilter(page.texture, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(page.texture, TextureWrap.Clamp);
        _pages.Add(page);
        return page;
    }

    /// <summary>Uploads the texture's pixels into its place, with the border.</summary>
    public unsafe void Write(EngineTexture t, Region r)
    {
        int w = t.width + 2 * Pad, h = t.height + 2 * Pad;
        if (_scratch.Length < w * h) _scratch = new uint[w * h];
        var src = t.pixels;
        for (int y = 0; y < h; y++)
        {
            int sy = Math.Clamp(y - Pad, 0, t.height - 1) * t.width;
            int row = y * w;
            for (int x = 0; x < w; x++) _scratch[row + x] = src[sy + Math.Clamp(x - Pad, 0, t.width - 1)];
        }
        fixed (uint* p = _scratch)
            Rlgl.UpdateTexture(r.page.texture.Id, r.x - Pad, r.y - Pad, w, h, PixelFormat.UncompressedR8G8B8A8, p);
    }

    public void Dispose()
    {
        foreach (var p in _pages) Raylib.UnloadTexture(p.texture);
        _pages.Clear();
    }
}
