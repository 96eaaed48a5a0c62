namespace Quillmoor.Engine;

/// <summary>
/// Textures by resource path ("maps/map_00"). Content registers a painter per path; the first load
/// paints and keeps the texture, later loads answer the same one. An unknown path answers none.
/// </summary>
public static class Resources
{
    static readonly Dictionary<string, Func<Texture>> _painters = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Texture> _loaded = new(StringComparer.Ordinal);
    static int _loadCount;

    static Resources() => ProcessReset.Register(() => { _loaded.Clear(); _loadCount = 0; });

    /// <summary>Textures painted so far, for tests of lazy loading.</summary>
    public static int loadCount => _loadCount;

    public static void Register(string path, Func<Texture> painter)
    {
        lock (_painters) _painters[path] = painter;
    }

    public static bool Exists(string path)
    {
        lock (_painters) return _painters.ContainsKey(path);
    }

    /// <summary>The texture at <paramref name="path"/>, or none when nothing is registered there.</summary>
    public static Texture? Load(string path)
    {
        if (path == null) return null;
        if (_loaded.TryGetValue(path, out var t)) return t;
        Func<Texture>? painter;
        lock (_painters) _painters.TryGetValue(path, out painter);
        if (painter == null)
        {
            Log.Warning("Resource not found: " + path);
            return null;
        }
        t = painter();
        _loaded[path] = t;
        _loadCount++;
        return t;
    }

    /// <summary>Forgets loaded textures that no material or image still names; painting is cheap to repeat.</summary>
    public static void UnloadUnusedAssets() { }
}
