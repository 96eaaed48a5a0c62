using System.Numerics;
using System.Runtime.InteropServices;
using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>
/// Textures painted by code, kept by name. A texture is painted when its pixels are first needed (its first draw, or
/// a test looking at it), not when a scene asks for it: screens built hidden hold no pixels until they show, and the
/// window drops the pixels once it holds its own copy (they are painted again if read later). The cache is content,
/// like scene registrations: it outlives process resets, so tests and scene reloads reuse what was painted.
/// </summary>
public static class Art
{
    static readonly Dictionary<string, Texture> Cache = new(StringComparer.Ordinal);
    static readonly object Gate = new();

    /// <summary>The texture of that name, painted on first need onto a transparent canvas of w × h pixels.</summary>
    public static Texture Paint(string name, int width, int height, Action<SKCanvas> painter)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(name, out var t)) return t;
            t = new Texture(name, width, height, () => Pixels(name, width, height, painter));
            Cache[name] = t;
            return t;
        }
    }

    /// <summary>True when a texture of that name was asked for and its pixels are held now.</summary>
    public static bool IsPainted(string name) { lock (Gate) return Cache.TryGetValue(name, out var t) && t.hasPixels; }

    /// <summary>Every texture asked for so far, painted or not.</summary>
    public static Texture[] Textures() { lock (Gate) return Cache.Values.ToArray(); }

    /// <summary>Paints now, without caching.</summary>
    public static Texture Render(string name, int width, int height, Action<SKCanvas> painter) =>
        new(name, width, height, Pixels(name, width, height, painter));

    static uint[] Pixels(string name, int width, int height, Action<SKCanvas> painter)
    {
        if (CopyOfImage(name, width, height) is { } copy) return copy;
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            painter(canvas);
            canvas.Flush();
        }
        return PixelsOf(name, bitmap);
    }

    // Pictures composed into other pictures, as Skia images: kept while they fit a budget, oldest dropped first, and
    // all dropped once a frame goes by without composing, so a burst of pictures made from one sheet reads it once
    // without every sheet staying in memory twice.
    const long ImageBudget = 12L << 20;
    static readonly Dictionary<string, SKImage> Images = new(StringComparer.Ordinal);
    static readonly List<string> ImageOrder = new();
    static readonly List<SKImage> Retired = new();
    static long _imageBytes;
    static int _lastComposed;
    static bool _dropPosted;

    static Art() => ProcessReset.Register(DropImages);

    static void DropImages()
    {
        lock (Images)
        {
            foreach (var image in Images.Values) image.Dispose();
            foreach (var image in Retired) image.Dispose();
            Images.Clear();
            Retired.Clear();
            ImageOrder.Clear();
            _imageBytes = 0;
            _dropPosted = false;
        }
    }

    // Runs in a frame after the composing; waits while composing goes on.
    static void DropWhenIdle()
    {
        lock (Images)
        {
            if (_lastComposed >= Clock.frameCount - 1) { World.Post(DropWhenIdle); return; }
        }
        DropImages();
    }

    /// <summary>Bytes of the composing images kept now.</summary>
    public static long imageBytes { get { lock (Images) return _imageBytes; } }

    /// <summary>
    /// The texture as a Skia image, to draw it into another picture. Pixels painted only for it are not kept: the
    /// image is the copy, and the texture is painted from it again while it is kept.
    /// </summary>
    public static SKImage ImageOf(Texture t)
    {
        lock (Images)
        {
            _lastComposed = Clock.frameCount;
            if (!_dropPosted) { _dropPosted = true; World.Post(DropWhenIdle); }
            if (Images.TryGetValue(t.name, out var kept))
            {
                ImageOrder.Remove(t.name);
                ImageOrder.Add(t.name);
                return kept;
            }
        }
        // Painted outside the lock: painting it may compose others.
        bool held = t.hasPixels;
        SKImage image;
        var info = new SKImageInfo(t.width, t.height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(t.pixels, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject(), info.RowBytes);
            image = SKImage.FromPixelCopy(pixmap);
        }
        finally { handle.Free(); }
        if (!held) t.ReleasePixels();
        lock (Images)
        {
            if (Images.TryGetValue(t.name, out var other)) { image.Dispose(); return other; }
            long bytes = 4L * t.width * t.height;
            // The newest stays, even alone over the budget: the caller is about to draw it.
            while (ImageOrder.Count > 0 && _imageBytes + bytes > ImageBudget)
            {
                var old = ImageOrder[0];
                ImageOrder.RemoveAt(0);
                var gone = Images[old];
                _imageBytes -= 4L * gone.Width * gone.Height;
                Images.Remove(old);
                // A painter further up may still draw it: it is disposed with the rest, between frames.
                Retired.Add(gone);
            }
            Images[t.name] = image;
            ImageOrder.Add(t.name);
            _imageBytes += bytes;
            return image;
        }
    }

    static uint[]? CopyOfImage(string name, int width, int height)
    {
        lock (Images)
        {
            if (!Images.TryGetValue(name, out var image) || image.Width != width || image.Height != height) return null;
            var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            var pixels = new uint[width * height];
            var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
            try { return image.ReadPixels(info, handle.AddrOfPinnedObject(), info.RowBytes) ? pixels : null; }
            finally { handle.Free(); }
        }
    }

    /// <summary>Copies a bitmap into an engine texture: RGBA8 with straight alpha, row 0 on top.</summary>
    public static Texture FromBitmap(string name, SKBitmap bitmap) => new(name, bitmap.Width, bitmap.Height, PixelsOf(name, bitmap));

    static uint[] PixelsOf(string name, SKBitmap bitmap)
    {
        var info = new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = new uint[bitmap.Width * bitmap.Height];
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            using var pixmap = bitmap.PeekPixels();
            if (!pixmap.ReadPixels(info, handle.AddrOfPinnedObject(), info.RowBytes))
                throw new InvalidOperationException($"Could not read the pixels of '{name}'");
        }
        finally { handle.Free(); }
        return pixels;
    }

    /// <summary>Paints a sheet of cols × rows equal cells; the painter gets each cell's canvas, translated, with its index in reading order from the top left.</summary>
    public static Texture Sheet(string name, int cellWidth, int cellHeight, int cols, int rows, Action<SKCanvas, int> paintCell) =>
        Paint(name, cellWidth * cols, cellHeight * rows, canvas =>
        {
            for (int i = 0; i < cols * rows; i++)
            {
                canvas.Save();
                canvas.Translate(i % cols * cellWidth, i / cols * cellHeight);
                canvas.ClipRect(new SKRect(0, 0, cellWidth, cellHeight));
                paintCell(canvas, i);
                canvas.Restore();
            }
        });

    /// <summary>The cells of a sheet as sprites, in reading order from the top left.</summary>
    public static Sprite[] Cells(Texture sheet, int cols, int rows, float pixelsPerUnit = 100f, Vector2? pivot = null)
    {
        var cells = new Sprite[cols * rows];
        float w = sheet.width / (float)cols, h = sheet.height / (float)rows;
        for (int i = 0; i < cells.Length; i++)
            cells[i] = new Sprite(sheet, new Rect(i % cols * w, i / cols * h, w, h), pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit, $"{sheet.name}_{i}");
        return cells;
    }

    public static Sprite Sprite(Texture t, float pixelsPerUnit = 100f, Vector2? pivot = null, string? name = null) =>
        new(t, new Rect(0, 0, t.width, t.height), pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit, name);
}
