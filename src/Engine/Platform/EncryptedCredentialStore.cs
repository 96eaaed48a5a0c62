/*
 * Keeps named secrets in memory in sealed form and opens one only when Get asks for it. The
 * constructor loads the sealed entries; the key is read later, by the first Set or by the first
 * Get that finds an entry. Set makes a new key when none can be loaded. Set and Delete rewrite the
 * whole store file themselves, so there is no separate save step.
 */
using System.Security.Cryptography;
using System.Text;

namespace Quillmoor.Engine;

/// <summary>
/// Secrets encrypted with AES-GCM into a JSON file; the 256-bit key lives in its own file beside it.
/// Both files are readable by the user only. Each entry is bound to its name, so entries cannot be swapped.
/// </summary>
public sealed class EncryptedCredentialStore : ICredentialStore
{
    public const string StoreFileName = "credentials.json";
    public const string KeyFileName = "credentials.key";

    /// <summary>
    /// Sizes in bytes. They fix the layout of each stored entry, so changing one makes existing
    /// entries unreadable.
    /// </summary>
    const int KeySize = 32, NonceSize = 12, TagSize = 16;

    /// <summary>
    /// Entry name to Base64 of the sealed bytes; plain secrets are not kept here.
    /// </summary>
    readonly Dictionary<string, string> _entries;
    byte[]? _key;
    /// <summary>
    /// True once a read of the key file was tried, even if it failed, so _key can still be null.
    /// </summary>
    bool _keyLoaded;

    public string FolderPath { get; }
    public string StorePath { get; }
    public string KeyPath { get; }

    public EncryptedCredentialStore(string? folder = null)
    {
        FolderPath = Path.GetFullPath(folder ?? FilePreferenceStore.DefaultConfigFolder());
        StorePath = Path.Combine(FolderPath, StoreFileName);
        KeyPath = Path.Combine(FolderPath, KeyFileName);
        _entries = PlatformFiles.LoadStringMap(StorePath, "credentials");
    }

    public string? Get(string key)
    {
        if (key == null || !_entries.TryGetValue(key, out var sealedText)) return null;
        var k = LoadKey();
        if (k != null && TryOpen(k, key, sealedText, out var secret)) return secret;
        Log.Warning($"credentials: the entry \"{key}\" cannot be decrypted; treated as absent");
        return null;
    }

    /// <summary>
    /// False means the secret did not reach the disk. When only the save failed, the new entry
    /// still stays in memory and Get can return it.
    /// </summary>
    public bool Set(string key, string secret)
    {
        if (key == null || secret == null) return false;
        try
        {
            var k = LoadKey() ?? CreateKey();
            _entries[key] = Seal(k, key, secret);
            return SaveEntries();
        }
        catch (Exception e) when (PlatformFiles.IsIoError(e) || e is CryptographicException)
        {
            Log.Warning($"credentials: storing \"{key}\" failed ({e.GetType().Name})");
            return false;
        }
    }

    public void Delete(string key)
    {
        if (key != null && _entries.Remove(key)) SaveEntries();
    }

    bool SaveEntries()
    {
        try
        {
            PlatformFiles.CreateFolder(FolderPath, PlatformFiles.PrivateFolder);
            PlatformFiles.WriteAtomic(StorePath, PlatformFiles.StringMapBytes(_entries), PlatformFiles.PrivateFile, PlatformFiles.Rename);
            return true;
        }
        catch (Exception e) when (PlatformFiles.IsIoError(e))
        {
            Log.Warning($"credentials: saving the store failed ({e.GetType().Name}: {e.Message})");
            return false;
        }
    }

    byte[]? LoadKey()
    {
        if (_keyLoaded) return _key;
        // Set before the read, so a missing or invalid key file is looked at and warned about once
        // per instance.
        _keyLoaded = true;
        try
        {
            if (!File.Exists(KeyPath)) return null;
            var bytes = File.ReadAllBytes(KeyPath);
            if (bytes.Length == KeySize) return _key = bytes;
            Log.Warning("credentials: the key file is invalid; stored entries cannot be read");
        }
        catch (Exception e) when (PlatformFiles.IsIoError(e))
        {
            Log.Warning($"credentials: cannot read the key file ({e.GetType().Name})");
        }
        return null;
    }

    /// <summary>A new key; entries sealed with a lost or broken key can never be read again, so they go.</summary>
    byte[] CreateKey()
    {
        var key = RandomNumberGenerator.GetBytes(KeySize);
        PlatformFiles.CreateFolder(FolderPath, PlatformFiles.PrivateFolder);
        // The key reaches the disk before memory changes: if this write throws, the entries and
        // _key are as they were and Set returns false.
        PlatformFiles.WriteAtomic(KeyPath, key, PlatformFiles.PrivateFile, PlatformFiles.Rename);
        _entries.Clear();
        _key = key;
        return key;
    }

    /// <summary>
    /// Passed as associated data when sealing and opening, so the tag check fails if an entry is
    /// moved under another name. Changing this prefix makes stored entries unreadable.
    /// </summary>
    static byte[] Bind(string key) => Encoding.UTF8.GetBytes("quillmoor credential:" + key);

    static string Seal(byte[] k, string key, string secret)
    {
        var plain = Encoding.UTF8.GetBytes(secret);
        // Layout is nonce, tag, ciphertext. A 5-byte secret gives 12 + 16 + 5 = 33 bytes, stored
        // as 44 Base64 characters.
        var blob = new byte[NonceSize + TagSize + plain.Length];
        var nonce = blob.AsSpan(0, NonceSize);
        // A fresh nonce for each call, because AES-GCM must not see the same nonce twice under one
        // key.
        RandomNumberGenerator.Fill(nonce);
        using (var aes = new AesGcm(k, TagSize))
            aes.Encrypt(nonce, plain, blob.AsSpan(NonceSize + TagSize), blob.AsSpan(NonceSize, TagSize), Bind(key));
        CryptographicOperations.ZeroMemory(plain);
        return Convert.ToBase64String(blob);
    }

    static bool TryOpen(byte[] k, string key, string sealedText, out string secret)
    {
        secret = "";
        // Base64 text decodes to fewer bytes than it has characters, so this buffer is large
        // enough; n is the real length, and 28 bytes is a valid empty secret.
        var blob = new byte[sealedText.Length];
        if (!Convert.TryFromBase64String(sealedText, blob, out int n) || n < NonceSize + TagSize) return false;
        var plain = new byte[n - NonceSize - TagSize];
        try
        {
            using var aes = new AesGcm(k, TagSize);
            aes.Decrypt(blob.AsSpan(0, NonceSize), blob.AsSpan(NonceSize + TagSize, plain.Length), blob.AsSpan(NonceSize, TagSize), plain, Bind(key));
        }
        catch (CryptographicException) { return false; }
        secret = Encoding.UTF8.GetString(plain);
        CryptographicOperations.ZeroMemory(plain);
        return true;
    }
}
