namespace Quillmoor.Engine;

/// <summary>
/// The persistent data folder on the desktop: $XDG_DATA_HOME/Quillmoor (else ~/.local/share/Quillmoor),
/// or QUILLMOOR_DATA_DIR, or the folder given to the constructor. Only relative paths inside it are accepted,
/// and a link inside it that leads elsewhere is refused. Files and folders it makes are the user's only.
/// </summary>
public class DesktopDataFolder : IDataFolder
{
    public const string OverrideVariable = "QUILLMOOR_DATA_DIR";
    const int MaxLinkHops = 40;

    public string Root { get; }

    /// <summary>What was decided about the root while choosing it, for the log once it is open; null when nothing.</summary>
    public string? RootNote { get; }

    public DesktopDataFolder(string? root = null)
    {
        if (root == null)
        {
            root = Environment.GetEnvironmentVariable(OverrideVariable);
            if (!string.IsNullOrEmpty(root) && !Path.IsPathRooted(root))
            {
                // Made absolute once, so a later change of the working folder cannot move the saves.
                var absolute = Path.GetFullPath(root);
                RootNote = $"data folder: {OverrideVariable} \"{root}\" is relative; using {absolute}";
                Environment.SetEnvironmentVariable(OverrideVariable, absolute);
                root = absolute;
            }
        }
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

    public byte[]? ReadBytes(string relativePath, int maxBytes, out string problem)
    {
        problem = "";
        if (!TryResolve(relativePath, out var full)) { problem = "is not inside the data folder"; return null; }
        try
        {
            if (!File.Exists(full)) return null;
            using var fs = new FileStream(full, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (fs.Length > maxBytes) { problem = $"is {fs.Length} bytes, over the limit of {maxBytes}"; return null; }
            var bytes = new byte[(int)fs.Length];
            fs.ReadExactly(bytes);
            // Grown while we read: refuse rather than read without a limit.
            if (fs.ReadByte() >= 0) { problem = $"grew over the limit of {maxBytes} bytes while being read"; return null; }
            return bytes;
        }
        catch (Exception e) when (PlatformFiles.IsIoError(e) || e is EndOfStreamException)
        {
            problem = $"cannot be read ({e.GetType().Name}: {e.Message})";
            return null;
        }
    }

    public string? SetAside(string relativePath)
    {
        if (!TryResolve(relativePath, out var full)) return null;
        try
        {
            if (!File.Exists(full)) return null;
            var bad = full + ".bad";
            if (File.Exists(bad) || Directory.Exists(bad))
                bad = full + "." + DateTime.UtcNow.ToString("yyyyMMddHHmmssfff", System.Globalization.CultureInfo.InvariantCulture) + ".bad";
            File.Move(full, bad, overwrite: false);
            return Path.GetFileName(bad);
        }
        catch (Exception e) when (PlatformFiles.IsIoError(e))
        {
            Log.Warning($"data folder: cannot set {relativePath} aside ({e.GetType().Name}: {e.Message})");
            return null;
        }
    }

    public bool WriteTextAtomic(string relativePath, string text)
    {
        if (!TryResolve(relativePath, out var full)) return false;
        try
        {
            PlatformFiles.CreateFolder(Root, PlatformFiles.PrivateFolder);
            PlatformFiles.CreateFolder(Path.GetDirectoryName(full)!, PlatformFiles.PrivateFolder);
            PlatformFiles.WriteAtomic(full, PlatformFiles.Utf8NoBom.GetBytes(text ?? ""), PlatformFiles.PrivateFile, Replace);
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

    /// <summary>
    /// The real path (links followed) for a relative one that stays inside the root; false (with a log line)
    /// otherwise. The root itself may be a link: that is where the user keeps the saves.
    /// </summary>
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
        var realRoot = RealPath(Root, 0);
        var real = realRoot == null ? null : RealPath(realRoot + full.Substring(Root.Length), 0);
        if (realRoot == null || real == null || !real.StartsWith(realRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            Log.Warning($"data folder: rejected path \"{relativePath}\" (a link leads outside the data folder)");
            return false;
        }
        fullPath = real;
        return true;
    }

    /// <summary>An absolute path with every link in it followed; null for a loop of links.</summary>
    static string? RealPath(string path, int hops)
    {
        var root = Path.GetPathRoot(path) ?? "/";
        var current = root;
        var segments = path.Substring(root.Length).Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < segments.Length; i++)
        {
            var next = Path.Combine(current, segments[i]);
            string? target;
            try { target = new FileInfo(next).LinkTarget; }
            catch (Exception e) when (PlatformFiles.IsIoError(e)) { target = null; }
            if (target == null) { current = next; continue; }
            if (++hops > MaxLinkHops) return null;
            var resolved = RealPath(Path.GetFullPath(Path.IsPathRooted(target) ? target : Path.Combine(current, target)), hops);
            if (resolved == null) return null;
            current = resolved;
        }
        return Path.TrimEndingDirectorySeparator(current) is { Length: > 0 } t ? t : root;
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
