using System.Text;
using System.Text.Json;

namespace Quillmoor.Engine;

/// <summary>File helpers shared by the desktop services: folders, atomic writes, private files, string maps.</summary>
internal static class PlatformFiles
{
    public static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public const UnixFileMode PrivateFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    public const UnixFileMode PrivateFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    const string TempSuffix = ".tmp";

    /// <summary>An XDG base folder: the variable when it holds an absolute path, else the home fallback.</summary>
    public static string XdgFolder(string variable, string homeFallback)
    {
        var v = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(v) && Path.IsPathRooted(v)) return v;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Path.GetTempPath();
        return Path.Combine(home, homeFallback);
    }

    /// <summary>Creates the folder; a new one gets <paramref name="mode"/> (on Unix).</summary>
    public static void CreateFolder(string path, UnixFileMode? mode)
    {
        if (Directory.Exists(path)) return;
        if (mode is { } m && !OperatingSystem.IsWindows()) Directory.CreateDirectory(path, m);
        else Directory.CreateDirectory(path);
    }

    /// <summary>
    /// Writes a temporary file beside the target, flushes it to disk, then renames it over the target,
    /// so the target is always either the old or the new whole file. Leftovers of an earlier crash are removed.
    /// The temporary file is locked while it is written, so another writer's clean-up leaves it alone.
    /// Throws on failure; the caller decides how to report it.
    /// </summary>
    public static void WriteAtomic(string path, ReadOnlySpan<byte> bytes, UnixFileMode? mode, Action<string, string> replace)
    {
        var dir = Path.GetDirectoryName(path)!;
        var name = Path.GetFileName(path);
        RemoveStaleTemps(dir, name);
        var temp = Path.Combine(dir, "." + name + "." + Guid.NewGuid().ToString("N") + TempSuffix);
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (mode is { } m && !OperatingSystem.IsWindows()) options.UnixCreateMode = m;
            using (var fs = new FileStream(temp, options))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            replace(temp, path);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    public static void Rename(string temp, string target) => File.Move(temp, target, overwrite: true);

    /// <summary>True for a temporary file that <see cref="WriteAtomic"/> makes for <paramref name="target"/>.</summary>
    public static bool IsTempFor(string fileName, string target)
    {
        // "." + target + "." + 32 hex + ".tmp"
        int expected = 1 + target.Length + 1 + 32 + TempSuffix.Length;
        if (fileName.Length != expected || fileName[0] != '.') return false;
        if (!fileName.AsSpan(1).StartsWith(target, StringComparison.Ordinal) || fileName[1 + target.Length] != '.') return false;
        if (!fileName.EndsWith(TempSuffix, StringComparison.Ordinal)) return false;
        foreach (var c in fileName.AsSpan(2 + target.Length, 32))
            if (!char.IsAsciiHexDigitLower(c)) return false;
        return true;
    }

    static void RemoveStaleTemps(string dir, string target)
    {
        if (!Directory.Exists(dir)) return;
        try
        {
            foreach (var f in Directory.EnumerateFiles(dir, ".*" + TempSuffix))
                if (IsTempFor(Path.GetFileName(f), target)) RemoveUnheld(f);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* best effort */ }
    }

    /// <summary>Removes a file unless a live process holds its lock (a writer still writing it).</summary>
    static void RemoveUnheld(string path)
    {
        try
        {
            // Taking the lock proves its writer is gone; the file goes as the lock is let go.
            using var _ = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None, 1, FileOptions.DeleteOnClose);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* held, or already gone */ }
    }

    /// <summary>True when an open failed because another open file holds the lock: a live process uses it.</summary>
    public static bool IsHeldByAnother(IOException e)
    {
        if (e.GetType() != typeof(IOException)) return false;
        // The lock's refusal: EWOULDBLOCK on Unix (11 on Linux, 35 on the BSDs), a sharing or lock violation on Windows.
        if (OperatingSystem.IsWindows()) return e.HResult is unchecked((int)0x80070020) or unchecked((int)0x80070021);
        return e.HResult == (OperatingSystem.IsLinux() ? 11 : 35);
    }

    public static void TryDelete(string path)
    {
        try { File.Delete(path); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    public static bool IsIoError(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException;

    // ---------- JSON files of string members ----------

    /// <summary>
    /// Reads a JSON object of string members. A missing file is empty. A corrupt one is logged, copied
    /// beside itself as ".bad" so nothing is lost, and read as empty.
    /// </summary>
    public static Dictionary<string, string> LoadStringMap(string path, string what)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return map;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (IsIoError(e))
        {
            Log.Warning($"{what}: cannot read {Path.GetFileName(path)} ({e.GetType().Name}); starting empty");
            return map;
        }
        if (TryParseStringMap(bytes, map)) return map;
        map.Clear();
        var bad = KeepBadCopy(path);
        Log.Warning($"{what}: {Path.GetFileName(path)} is corrupt; starting empty" + (bad != null ? $", kept a copy as {Path.GetFileName(bad)}" : ""));
        return map;
    }

    static bool TryParseStringMap(byte[] bytes, Dictionary<string, string> into)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.String) return false;
                into[p.Name] = p.Value.GetString()!;
            }
            return true;
        }
        catch (JsonException) { return false; }
    }

    static string? KeepBadCopy(string path)
    {
        var bad = path + ".bad";
        if (File.Exists(bad)) bad = path + "." + DateTime.UtcNow.ToString("yyyyMMddHHmmssfff", System.Globalization.CultureInfo.InvariantCulture) + ".bad";
        try
        {
            File.Copy(path, bad, overwrite: true);
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(bad, PrivateFile);
            return bad;
        }
        catch (Exception e) when (IsIoError(e)) { return null; }
    }

    public static byte[] StringMapBytes(IReadOnlyDictionary<string, string> map)
    {
        var keys = new List<string>(map.Keys);
        keys.Sort(StringComparer.Ordinal);
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var k in keys) w.WriteString(k, map[k]);
            w.WriteEndObject();
        }
        return ms.ToArray();
    }
}
