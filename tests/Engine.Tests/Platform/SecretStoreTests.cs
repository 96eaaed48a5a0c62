/*
 * Checks two stores that keep their data in a config folder: one for preferences in a readable
 * file, one for credentials in an encrypted file with a separate key file. Tests write through one
 * store instance and read through a new one, so a value can only come back by way of the disk.
 * Preferences reach the file only on Save, while credential changes are written by Set and Delete
 * themselves. The permission checks use Unix file modes, so the tests need a Unix-like system.
 */
using System.Text;
using Quillmoor.Engine;

namespace Quillmoor.Tests.Platform;

public sealed class PreferenceStoreTests : IDisposable
{
    readonly TempFolder _tmp = new();

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts with this
    /// reset and a folder of its own.
    /// </summary>
    public PreferenceStoreTests() => ProcessReset.Run();
    public void Dispose() => _tmp.Dispose();

    string Folder => _tmp.Sub("config");
    string FilePath => Path.Combine(Folder, FilePreferenceStore.FileName);

    [Fact]
    public void Values_round_trip_through_a_private_file()
    {
        var prefs = new FilePreferenceStore(Folder);
        prefs.SetString("userID", "42");
        // The quote, backslash and newline need escaping in JSON, and the address below adds
        // non-ASCII letters, so a writer that mishandles either fails the comparison after reload.
        prefs.SetString("userToken", "t\"ok\\en\n");
        prefs.SetString("email", "игрок@example.com");
        prefs.SetString("gone", "x");
        prefs.DeleteKey("gone");
        prefs.Save();

        // Owner read and write is mode 0600. The folder also needs the execute bit, 0700, because
        // a directory cannot be entered without it.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(FilePath));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Folder));

        var again = new FilePreferenceStore(Folder);
        Assert.Equal("42", again.GetString("userID"));
        Assert.Equal("t\"ok\\en\n", again.GetString("userToken"));
        Assert.Equal("игрок@example.com", again.GetString("email"));
        Assert.False(again.HasKey("gone"));
        Assert.Equal("fallback", again.GetString("gone", "fallback"));
        // The exact listing also fails if Save leaves a second file behind, such as a temporary
        // one.
        Assert.Equal(["prefs.json"], Directory.GetFiles(Folder).Select(Path.GetFileName));
    }

    [Fact]
    public void Clear_empties_the_store_and_the_file_once_saved()
    {
        var prefs = new FilePreferenceStore(Folder);
        prefs.SetString("userID", "42");
        prefs.SetString("email", "a@b.co");
        prefs.Save();
        prefs.Clear();
        Assert.False(prefs.HasKey("userID"));
        Assert.Equal("42", new FilePreferenceStore(Folder).GetString("userID"));   // not on disk before Save
        prefs.Save();
        var again = new FilePreferenceStore(Folder);
        Assert.False(again.HasKey("userID"));
        Assert.False(again.HasKey("email"));
    }

    [Fact]
    public void Saving_over_a_readable_file_makes_it_private()
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(FilePath, "{\"a\":\"1\"}");
        // The groups of three bits are owner, group and others: rw-r--r--, or 0644. It is set
        // explicitly because the mode of a newly created file depends on the umask.
        File.SetUnixFileMode(FilePath, (UnixFileMode)0b110_100_100);

        var prefs = new FilePreferenceStore(Folder);
        Assert.Equal("1", prefs.GetString("a"));
        // No value has changed since loading, so a Save that returned early for lack of changes
        // would leave the file readable by others and fail here.
        prefs.Save();

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(FilePath));
    }

    /// <summary>
    /// The cases are JSON cut off in mid-string, an array where an object is expected, a number
    /// where a string is expected, a file with no content, and text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("{\"userID\": \"4")]
    [InlineData("[\"userID\"]")]
    [InlineData("{\"userID\": 42}")]
    [InlineData("")]
    [InlineData("\u00ff\u00fe garbage")]
    public void A_corrupt_file_reads_as_empty_and_is_kept_as_bad(string content)
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(FilePath, content);

        var prefs = new FilePreferenceStore(Folder);

        Assert.False(prefs.HasKey("userID"));
        Assert.True(Log.Contains("corrupt", LogLevel.Warning));
        Assert.Equal(content, File.ReadAllText(FilePath + ".bad"));
        // The kept copy holds the same user data as the store, so it needs the same owner-only
        // mode.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(FilePath + ".bad"));

        // After a bad load the store must still be usable, and saving the new value must leave the
        // kept copy as it was.
        prefs.SetString("userID", "7");
        prefs.Save();
        Assert.Equal("7", new FilePreferenceStore(Folder).GetString("userID"));
        Assert.Equal(content, File.ReadAllText(FilePath + ".bad"));
    }
}

public sealed class CredentialStoreTests : IDisposable
{
    const string Secret = "hunter2-Пароль!";
    readonly TempFolder _tmp = new();

    public CredentialStoreTests() => ProcessReset.Run();
    public void Dispose() => _tmp.Dispose();

    string Folder => _tmp.Sub("config");
    /// <summary>
    /// Each call builds a new store on the same folder, so Store().Get cannot answer from fields of
    /// the instance that wrote the entry.
    /// </summary>
    EncryptedCredentialStore Store() => new(Folder);

    /// <summary>
    /// IndexOf gives the first position or -1, so a match at position 0 counts as found.
    /// </summary>
    static bool ContainsBytes(byte[] haystack, byte[] needle) => haystack.AsSpan().IndexOf(needle) >= 0;

    [Fact]
    public void A_secret_round_trips_and_is_never_plain_on_disk()
    {
        var store = Store();
        Assert.Null(store.Get("password"));
        Assert.True(store.Set("password", Secret));

        Assert.Equal(Secret, Store().Get("password"));
        foreach (var file in new[] { store.StorePath, store.KeyPath })
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
            var bytes = File.ReadAllBytes(file);
            Assert.False(ContainsBytes(bytes, Encoding.UTF8.GetBytes(Secret)));
            // The ASCII start is searched for on its own, since it would stay readable even if the
            // other letters were written in escaped form.
            Assert.False(ContainsBytes(bytes, Encoding.UTF8.GetBytes("hunter2")));
        }
        Assert.Equal(32, File.ReadAllBytes(store.KeyPath).Length);

        // Same secret sealed twice gives different text (fresh nonce).
        var first = File.ReadAllText(store.StorePath);
        Assert.True(store.Set("password", Secret));
        Assert.NotEqual(first, File.ReadAllText(store.StorePath));

        store.Delete("password");
        Assert.Null(Store().Get("password"));
    }

    public static TheoryData<string> Tampers => new() { "flip-ciphertext", "flip-tag", "flip-nonce", "truncate", "not-base64", "moved-to-other-name", "other-key", "short-key" };

    [Theory]
    [MemberData(nameof(Tampers))]
    public void A_tampered_entry_reads_as_absent_with_a_warning(string tamper)
    {
        var store = Store();
        Assert.True(store.Set("password", Secret));
        var map = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(store.StorePath))!;
        var blob = Convert.FromBase64String(map["password"]);
        string lookup = "password";
        switch (tamper)
        {
            // The offsets fit a blob laid out as nonce, then tag from byte 12, then ciphertext to
            // the end. Each flip changes a single bit, and "truncate" keeps only 8 bytes after the
            // nonce.
            case "flip-ciphertext": blob[^1] ^= 1; break;
            case "flip-tag": blob[12] ^= 0x80; break;
            case "flip-nonce": blob[0] ^= 1; break;
            case "truncate": blob = blob[..20]; break;
            // The blob stays intact but is filed under another name. It must not open there, so
            // decryption has to depend on the entry's name as well as the key.
            case "moved-to-other-name": lookup = "email"; break;
            case "other-key": File.WriteAllBytes(store.KeyPath, new byte[32]); break;
            case "short-key": File.WriteAllBytes(store.KeyPath, new byte[5]); break;
        }
        // "not-base64" has no case in the switch because it replaces the encoded text here instead
        // of changing bytes.
        map[lookup] = tamper == "not-base64" ? "%%%not base64%%%" : Convert.ToBase64String(blob);
        if (lookup != "password") map.Remove("password");
        File.WriteAllText(store.StorePath, System.Text.Json.JsonSerializer.Serialize(map));

        Assert.Null(Store().Get(lookup));
        Assert.True(Log.Contains("cannot be decrypted", LogLevel.Warning));
        Assert.False(Log.Contains("hunter2"));
    }

    [Fact]
    public void After_the_key_is_lost_a_new_secret_can_be_stored()
    {
        var store = Store();
        Assert.True(store.Set("password", Secret));
        File.Delete(store.KeyPath);

        // The old entry cannot be read without its key, but it must not block a new one. The third
        // store below proves that the new key was saved along with the new entry.
        var fresh = Store();
        Assert.Null(fresh.Get("password"));
        Assert.True(fresh.Set("password", "new-one"));
        Assert.Equal("new-one", Store().Get("password"));
    }
}
