namespace Quillmoor.Engine;

/// <summary>
/// The persistent data folder on the desktop: $XDG_DATA_HOME/Quillmoor (else ~/.local/share/Quillmoor),
/// or QUILLMOOR_DATA_DIR, or the folder given to the constructor. Only relative paths inside it are accepted.
/// </summary>
public class DesktopDataFolder : IDataFolder
{
    public const string OverrideVariable = "QUILLMOOR_DATA_DIR";

    public string Root { get; }

    public DesktopDataFolder(string? root = null)
    {
        root ??= Environment.GetEnvironmentVariable(OverrideVariable);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(PlatformFiles.XdgFolder("XDG_DATA_HOME", Path.Combine(".local", "share")), "Quillmoor");
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
    }

    public bool Exists(string relativePath) => TryResolve(relativePath, out var full) && File.Exists(full);

    public string? ReadText(string relativePath)
    {
        if (!TryResolve(relativePath, out var full)) return null;
        try
        {
            return File.Exists(full) ? File.ReadAllText(full, PlatformFiles.Utf8NoBom) : null;
        }
        catch (Exception e) when (PlatformFiles.IsIoError(e))
        {
            Log.Warning($"data folder: cannot read {relativePath} ({e.GetType().Name}: {e.Message})");
            return null;
        }
    }

    public bool WriteTextAtomic(string relativePath, string text)
    {
        if (!TryResolve(relativePath, out var full)) return false;
        try
        {
            PlatformFiles.CreateFolder(Root, PlatformFiles.PrivateFolder);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            PlatformFiles.WriteAtomic(full, PlatformFiles.Utf8NoBom.GetBytes(text ?? ""), mode: null, Replace);
            return true;
        }
        catch (Exception e)
        {
            Log.Warning($"data folder: writing {relativePath} failed, the old file is kept ({e.GetType().Name}: {e.Message})");
            return false;
        }
    }

    public bool Delete(string relativePath)
    {
        if (!TryResolve(relativePath, out var full)) return false;
        try
        {
            if (!File.Exists(full)) return false;
            File.Delete(full);
            return true;
        }
        catch (Exception e) when (PlatformFiles.IsIoError(e))
        {
            Log.Warning($"data folder: cannot delete {relativePath} ({e.GetType().Name}: {e.Message})");
            return false;
        }
    }

    /// <summary>The last step of an atomic write: the temporary file replaces the target.</summary>
    protected virtual void Replace(string tempPath, string targetPath) => PlatformFiles.Rename(tempPath, targetPath);

    /// <summary>The full path for a relative one that stays inside the root; false (with a log line) otherwise.</summary>
    public bool TryResolve(string relativePath, out string fullPath)
    {
        fullPath = "";
        if (!IsSafeRelative(relativePath))
        {
            Log.Warning($"data folder: rejected path \"{relativePath}\" (only relative paths inside the data folder)");
            return false;
        }
        var full = Path.GetFullPath(Path.Combine(Root, relativePath));
        if (!full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            Log.Warning($"data folder: rejected path \"{relativePath}\" (outside the data folder)");
            return false;
        }
        fullPath = full;
        return true;
    }

    static bool IsSafeRelative(string? path)
    {
        if (string.IsNullOrEmpty(path) || path.Contains('\0') || Path.IsPathRooted(path)) return false;
        if (path.Length >= 2 && path[1] == ':') return false; // a drive, even where it would not be one
        foreach (var segment in path.Split('/', '\\'))
            if (segment.Length == 0 || segment == "." || segment == "..") return false;
        return true;
    }
}
