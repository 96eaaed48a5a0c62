/*
 * Works out the id on the first read of DeviceId and caches it in the instance. Compute tries the
 * machine id paths in order and hashes the first one that yields text. If none does, Fallback
 * reuses the id kept in the data folder or makes and stores a random one.
 */
using System.Security.Cryptography;
using System.Text;

namespace Quillmoor.Engine;

/// <summary>
/// A device id that is stable on this machine and means nothing elsewhere: SHA-256 over an app-specific salt
/// and the machine id, 32 lower-case hex digits. Without a machine id, a random id made once and kept in the data folder.
/// </summary>
public sealed class MachineDeviceIdentity : IDeviceIdentity
{
    public static readonly string[] MachineIdPaths = { "/etc/machine-id", "/var/lib/dbus/machine-id" };
    public const string FallbackFile = "device-id";
    public const int Length = 32;

    /// <summary>
    /// Part of the hashed input: changing it gives a new id to each machine that has a machine id.
    /// </summary>
    const string Salt = "Quillmoor device identity v1\n";

    readonly IDataFolder _files;
    readonly IReadOnlyList<string> _machineIdPaths;
    string? _id;

    public MachineDeviceIdentity(IDataFolder files, IReadOnlyList<string>? machineIdPaths = null)
    {
        _files = files;
        _machineIdPaths = machineIdPaths ?? MachineIdPaths;
    }

    public string DeviceId => _id ??= Compute();

    string Compute()
    {
        foreach (var path in _machineIdPaths)
        {
            var raw = ReadMachineId(path);
            if (raw != null) return Hash(raw);
        }
        return Fallback();
    }

    /// <summary>
    /// Null for a missing, blank or unreadable file sends Compute on to the next path. Trimming
    /// keeps a trailing newline out of the hash.
    /// </summary>
    static string? ReadMachineId(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            var text = File.ReadAllText(path).Trim();
            return text.Length > 0 ? text : null;
        }
        catch (Exception e) when (PlatformFiles.IsIoError(e)) { return null; }
    }

    static string Hash(string machineId)
    {
        var digest = SHA256.HashData(Encoding.UTF8.GetBytes(Salt + machineId));
        // The digest is 32 bytes, or 64 hex digits; the first 32 digits are kept.
        return Convert.ToHexStringLower(digest).Substring(0, Length);
    }

    string Fallback()
    {
        var stored = _files.ReadText(FallbackFile)?.Trim();
        if (stored != null && IsId(stored)) return stored;
        if (stored != null) Log.Warning("device identity: the stored id is invalid; making a new one");
        // 16 random bytes give 32 hex digits, the form IsId accepts on the next run.
        var id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(Length / 2));
        if (!_files.WriteTextAtomic(FallbackFile, id))
            Log.Warning("device identity: cannot store the new id; it lasts for this run only");
        return id;
    }

    /// <summary>
    /// Exact length and lower case only, so an upper-case id in the file is replaced.
    /// </summary>
    static bool IsId(string s)
    {
        if (s.Length != Length) return false;
        foreach (var c in s) if (!char.IsAsciiHexDigitLower(c)) return false;
        return true;
    }
}
