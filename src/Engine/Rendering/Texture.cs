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
