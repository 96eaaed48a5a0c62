namespace Quillmoor.Engine;

/// <summary>
/// Sprite sheets reached by resource path: content registers a painter for a path, and the first load paints the
/// sheet and keeps its sprites. An unknown path loads no sprites.
/// </summary>
public static class SpriteSheets
{
    static readonly Dictionary<string, Func<Sprite[]>> Painters = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Sprite[]> Loaded = new(StringComparer.Ordinal);
    static readonly object Gate = new();

    public static void Register(string path, Func<Sprite[]> painter)
    {
        lock (Gate)
        {
            Painters[path] = painter;
            Loaded.Remove(path);
        }
    }

    /// <summary>Every sprite of the sheet at <paramref name="path"/>; empty when none is registered.</summary>
    public static Sprite[] LoadAll(string path)
    {
        lock (Gate)
        {
            if (Loaded.TryGetValue(path, out var sprites)) return sprites;
            if (!Painters.TryGetValue(path, out var painter))
            {
                Log.Warning("No sprite sheet at '" + path + "'");
                return Array.Empty<Sprite>();
            }
            sprites = painter() ?? Array.Empty<Sprite>();
            Loaded[path] = sprites;
            return sprites;
        }
    }
}
