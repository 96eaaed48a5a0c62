namespace Quillmoor.AccountServer;

/// <summary>The database file holds password hashes and tokens: only its owner may read it.</summary>
public static class PrivateFiles
{
    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    public const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    const UnixFileMode GroupAndOthers = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
        | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    /// <summary>
    /// Makes the database's folder (0700) when it is missing and the file itself (0600) before SQLite opens it,
    /// whatever the umask. SQLite gives its -wal and -shm files the database file's mode.
    /// </summary>
    public static void PrepareDatabase(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (OperatingSystem.IsWindows())
        {
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            return;
        }
        if (!string.IsNullOrEmpty(dir) && !Directory.Exists(dir))
        {
            // A file where a folder should be makes CreateDirectory say only that the file "already exists".
            for (var up = dir; !string.IsNullOrEmpty(up); up = Path.GetDirectoryName(up))
                if (File.Exists(up)) throw new IOException($"{up} is a file, not a folder");
            Directory.CreateDirectory(dir, FolderMode);
        }
        if (!File.Exists(full) && !Directory.Exists(full))
        {
            try
            {
                using var _ = new FileStream(full, new FileStreamOptions { Mode = System.IO.FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = FileMode });
            }
            catch (IOException) when (File.Exists(full)) { }   // another process made it first
        }
    }

    /// <summary>Files left readable by an older version lose their group and other bits, once SQLite has opened them as its own.</summary>
    public static void Tighten(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        var full = Path.GetFullPath(path);
        foreach (var file in new[] { full, full + "-wal", full + "-shm" })
        {
            if (!File.Exists(file)) continue;
            var mode = File.GetUnixFileMode(file);
            if ((mode & GroupAndOthers) != 0) File.SetUnixFileMode(file, mode & ~GroupAndOthers);
        }
    }
}
