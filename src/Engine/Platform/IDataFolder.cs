namespace Quillmoor.Engine;

/// <summary>The persistent data folder.</summary>
public interface IDataFolder
{
    string Root { get; }
    bool Exists(string relativePath);
    string? ReadText(string relativePath);
    /// <summary>
    /// The file's bytes; null when it is absent (empty <paramref name="problem"/>), or when it is over
    /// <paramref name="maxBytes"/> or cannot be read (<paramref name="problem"/> says which). Never throws.
    /// </summary>
    byte[]? ReadBytes(string relativePath, int maxBytes, out string problem);
    /// <summary>Renames a file the game cannot use to a ".bad" name beside it, so nothing is lost; the new name, or null.</summary>
    string? SetAside(string relativePath);
    /// <summary>Writes the whole file atomically (temporary file, flush, rename). False on failure, with a log line.</summary>
    bool WriteTextAtomic(string relativePath, string text);
    bool Delete(string relativePath);
}
