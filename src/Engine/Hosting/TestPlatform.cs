/*
 * Bundles the in-memory services and puts them in the static Platform slots. The fields keep their
 * concrete types, so a test can script or inspect the same instances the engine reaches through
 * Platform.
 */
namespace Quillmoor.Engine.Hosting;

/// <summary>The fake services a headless host installs.</summary>
public sealed class TestPlatform
{
    public readonly MemoryDataFolder files = new();
    public readonly MemoryPreferenceStore prefs = new();
    public readonly MemoryCredentialStore credentials = new();
    public readonly FakeHttp http = new();
    public readonly RecordingUrlOpener urls = new();
    public readonly FixedDeviceIdentity device = new();
    public readonly FakeNetworkStatus network = new();

    /// <summary>
    /// The slots are static, so the instance installed last wins.
    /// </summary>
    public void Install()
    {
        Platform.Files = files;
        Platform.Prefs = prefs;
        Platform.Credentials = credentials;
        Platform.Http = http;
        Platform.Urls = urls;
        Platform.Device = device;
        Platform.Network = network;
    }
}
