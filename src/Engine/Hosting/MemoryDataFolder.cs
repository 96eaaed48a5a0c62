/*
 * Stands in for a disk folder with two dictionaries keyed by exact path, one of text and one of
 * raw bytes. Byte reads look in the raw one first, while text reads see only the text one. A
 * successful write makes the path text again by dropping its raw entry.
 */
namespace Quillmoor.Engine.Hosting;

/// <summary>A data folder in memory; writes can be made to fail.</summary>
public sealed class MemoryDataFolder : IDataFolder
{
    public readonly Dictionary<string, string> files = new(StringComparer.Ordinal);
    public bool failWrites;
    public int writeCount;

    public string Root => "memory:";
    public bool Exists(string p) => files.ContainsKey(p) || rawFiles.ContainsKey(p);
    public string? ReadText(string p) => files.TryGetValue(p, out var t) ? t : null;

    /// <summary>Files whose bytes are not UTF-8 text (a damaged save); read before <see cref="files"/>.</summary>
    public readonly Dictionary<string, byte[]> rawFiles = new(StringComparer.Ordinal);

    public byte[]? ReadBytes(string p, int maxBytes, out string problem)
    {
        problem = "";
        var bytes = rawFiles.TryGetValue(p, out var raw) ? raw : files.TryGetValue(p, out var t) ? System.Text.Encoding.UTF8.GetBytes(t) : null;
        // A file of exactly maxBytes passes. A missing file also gives null but leaves problem
        // empty, which tells the two cases apart.
        if (bytes != null && bytes.Length > maxBytes) { problem = $"is {bytes.Length} bytes, over the limit of {maxBytes}"; return null; }
        return bytes;
    }

    public string? SetAside(string p)
    {
        // The entry stays in its own dictionary under the new key, replacing an older .bad entry
        // there.
        var bad = p + ".bad";
        if (rawFiles.Remove(p, out var raw)) rawFiles[bad] = raw;
        else if (files.Remove(p, out var t)) files[bad] = t;
        else return null;
        return bad;
    }

    public bool WriteTextAtomic(string p, string text)
    {
        // Counted before the failure check, so failed attempts are included.
        writeCount++;
        if (failWrites) { Log.Warning($"Write of '{p}' failed (test)"); return false; }
        rawFiles.Remove(p);
        files[p] = text;
        return true;
    }

    /// <summary>
    /// The single | runs both removals even when the first succeeds; || would leave the raw entry
    /// behind.
    /// </summary>
    public bool Delete(string p) => files.Remove(p) | rawFiles.Remove(p);
}
