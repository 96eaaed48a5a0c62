using System.Numerics;
using System.Runtime.InteropServices;
using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>
/// Paints textures once and keeps them by name. The cache is content, like scene registrations: it outlives
/// process resets, so tests and scene reloads reuse what was painted.
/// </summary>
public static class Art
{
    static readonly Dictionary<string, Texture> Cache = new(StringComparer.Ordinal);
    static readonly object Gate = new();

    /// <summary>The texture of that name, painted on first use onto a transparent canvas of w × h pixels.</summary>
    public static Texture Paint(string name, int width, int height, Action<SKCanvas> painter)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(name, out var t)) return t;
            t = Render(name, width, height, painter);
            Cache[name] = t;
            return t;
        }
    }

    public static bool IsPainted(string name) { lock (Gate) return Cache.ContainsKey(name); }

    /// <summary>Paints without caching.</summary>
    public static Texture Render(string name, int width, int height, Action<SKCanvas> painter)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            painter(canvas);
            canvas.Flush();
        }
        return FromBitmap(name, bitmap);
    }

    /// <summary>Copies a bitmap into an engine texture: RGBA8 with straight alpha, row 0 on top.</summary>
    public static Texture FromBitmap(string name, SKBitmap bitmap)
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
        return new Texture(name, bitmap.Width, bitmap.Height, pixels);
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

    public static Sprite Sprite(Texture t, float pixelsPerUnit = 100f, Vector2? pivot = null) =>
        new(t, new Rect(0, 0, t.width, t.height), pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit);
}
