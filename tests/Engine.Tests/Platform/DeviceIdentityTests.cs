/*
 * Checks how MachineDeviceIdentity derives a 32-digit lowercase hex id, either from the first
 * usable machine-id file in a list of paths or from a random id stored in the data folder. Temp
 * files stand in for the system's own, and comparing ids from separately built instances shows
 * that the value comes from disk and not from object state.
 */
using Quillmoor.Engine;

namespace Quillmoor.Tests.Platform;

public sealed class DeviceIdentityTests : IDisposable
{
    const string RawId = "0123456789abcdef0123456789abcdef";
    readonly TempFolder _tmp = new();

    public DeviceIdentityTests() => ProcessReset.Run();
    public void Dispose() => _tmp.Dispose();

    /// <summary>
    /// Each access builds a new folder object over the same path, so anything seen across two
    /// accesses was really written to disk.
    /// </summary>
    DesktopDataFolder Files => new(_tmp.Sub("data"));
    string Missing => _tmp.Sub("no-such-machine-id");

    /// <summary>
    /// A second call with the same name overwrites the first file; tests that need two sources at
    /// once pass distinct names.
    /// </summary>
    string MachineIdFile(string content, string name = "machine-id")
    {
        var path = _tmp.Sub(name);
        File.WriteAllText(path, content);
        return path;
    }

    static void AssertShape(string id) => Assert.Matches("^[0-9a-f]{32}$", id);

    [Fact]
    public void The_id_is_a_stable_app_specific_hash_of_the_machine_id()
    {
        var path = MachineIdFile(RawId + "\n");
        var id = new MachineDeviceIdentity(Files, [path]).DeviceId;

        AssertShape(id);
        Assert.Equal(id, new MachineDeviceIdentity(Files, [path]).DeviceId);
        Assert.DoesNotContain(RawId, id);
        // Even the first eight digits, 01234567, must not show, which rules out an id that merely
        // embeds part of the raw value.
        Assert.DoesNotContain(RawId[..8], id);
        Assert.NotEqual(id, new MachineDeviceIdentity(Files, [MachineIdFile("fedcba9876543210fedcba9876543210", "other")]).DeviceId);
        Assert.False(Files.Exists(MachineDeviceIdentity.FallbackFile));
    }

    [Fact]
    public void The_second_source_is_used_when_the_first_is_missing_or_empty()
    {
        var second = MachineIdFile(RawId, "dbus-machine-id");
        var expected = new MachineDeviceIdentity(Files, [second]).DeviceId;

        Assert.Equal(expected, new MachineDeviceIdentity(Files, [Missing, second]).DeviceId);
        // Whitespace counts as empty: the two spaces and newline must be skipped and not hashed
        // into an id.
        Assert.Equal(expected, new MachineDeviceIdentity(Files, [MachineIdFile("  \n"), second]).DeviceId);
    }

    [Fact]
    public void Without_a_machine_id_a_random_id_is_made_once_and_kept()
    {
        var id = new MachineDeviceIdentity(Files, [Missing]).DeviceId;

        AssertShape(id);
        Assert.Equal(id, new MachineDeviceIdentity(Files, [Missing]).DeviceId);
        Assert.Equal(id, Files.ReadText(MachineDeviceIdentity.FallbackFile));

        // A stored value of the wrong shape is not returned as it is. A new id replaces it, and
        // the last assertion shows that the replacement was saved too.
        Assert.True(Files.WriteTextAtomic(MachineDeviceIdentity.FallbackFile, "not an id"));
        var replaced = new MachineDeviceIdentity(Files, [Missing]).DeviceId;
        AssertShape(replaced);
        Assert.Equal(replaced, new MachineDeviceIdentity(Files, [Missing]).DeviceId);
    }

    [Fact]
    public void The_real_machine_id_never_shows()
    {
        var id = new MachineDeviceIdentity(Files).DeviceId;
        AssertShape(id);
        // Depends on the host: where none of these paths holds text, the shape check above is the
        // whole test.
        foreach (var path in MachineDeviceIdentity.MachineIdPaths)
            if (File.Exists(path) && File.ReadAllText(path).Trim() is { Length: > 0 } raw)
                Assert.DoesNotContain(raw, id);
    }
}
