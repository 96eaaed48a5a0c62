namespace Quillmoor.Engine;

/// <summary>The platform services the game reaches. A host installs desktop or test implementations.</summary>
public static class Platform
{
    public static IDataFolder Files { get; set; } = null!;
    public static IPreferenceStore Prefs { get; set; } = null!;
    public static ICredentialStore Credentials { get; set; } = null!;
    public static IHttp Http { get; set; } = null!;
    public static IUrlOpener Urls { get; set; } = null!;
    public static IDeviceIdentity Device { get; set; } = null!;
    public static INetworkStatus Network { get; set; } = null!;

    public static bool IsInstalled => Files != null;
}
