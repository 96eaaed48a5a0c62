namespace Quillmoor.Engine;

/// <summary>
/// Pixels a backend can upload. Row 0 is the top row; each pixel is RGBA8 packed (r in the low byte).
/// A texture made from a painter paints its pixels when they are first read, and a backend that holds its own copy
/// may drop them again (<see cref="ReleasePixels"/>): they are painted anew if anything reads them later.
/// </summary>
public sealed class Texture
{
    public readonly string name;
    public readonly int width, height;
    uint[]? _pixels;
    Func<uint[]>? _painter;
    readonly object _gate = new();
    bool _written;
    /// <summary>Bumped on every change, so a backend knows to upload again.</summary>
    public int version { get; private set; }
    public bool smooth = true;
    /// <summary>UVs outside 0..1 repeat the texture (scrolling offsets); false clamps to the edge, so atlas edges do not bleed.</summary>
    public bool repeat = true;
    /// <summary>Backend's own handle; engine code never reads it.</summary>
    public object? backendHandle;

    public Texture(string name, int width, int height, uint[]? pixels = null)
    {
        CheckSize(width, height);
        this.name = name; this.width = width; this.height = height;
        _pixels = pixels ?? new uint[width * height];
        if (_pixels.Length != width * height) throw new ArgumentException("pixel count");
    }

    /// <summary>A texture whose pixels <paramref name="painter"/> makes on first need, width × height of them.</summary>
    public Texture(string name, int width, int height, Func<uint[]> painter)
    {
        CheckSize(width, height);
        this.name = name; this.width = width; this.height = height;
        _painter = painter;
    }

    static void CheckSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
    }

    /// <summary>The pixels, painted first when they are not held.</summary>
    public uint[] pixels
    {
        get
        {
            var p = _pixels;
            if (p != null) return p;
            lock (_gate)
            {
                if (_pixels != null) return _pixels;
                p = _painter!();
                if (p.Length != width * height) throw new InvalidOperationException($"'{name}' painted {p.Length} pixels, not {width * height}");
                return _pixels = p;
            }
        }
    }

    /// <summary>True while the pixels are held in memory.</summary>
    public bool hasPixels => _pixels != null;

    /// <summary>
    /// Drops the pixels when they can be painted again and nothing changed them since; true when dropped. A texture
    /// changed in place (<see cref="MarkChanged"/>) keeps them: only its changer knows them.
    /// </summary>
    public bool ReleasePixels()
    {
        if (_painter == null) return false;
        lock (_gate)
        {
            if (version != 0 || _written) return false;
            _pixels = null;
            return true;
        }
    }

    public void MarkChanged() => version++;

    public Color GetPixel(int x, int y)
    {
        var p = pixels[y * width + x];
        return Color.FromBytes((byte)p, (byte)(p >> 8), (byte)(p >> 16), (byte)(p >> 24));
    }

    public void SetPixel(int x, int y, Color c) { pixels[y * width + x] = c.ToRgba32(); _written = true; }

    static Texture? _white;
    /// <summary>A 1×1 white texture for untextured fills.</summary>
    public static Texture White => _white ??= new Texture("white", 1, 1, new[] { 0xFFFFFFFFu });
}
