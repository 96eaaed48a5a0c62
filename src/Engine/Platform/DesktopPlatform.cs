namespace Quillmoor.Engine;

/// <summary>Wires every platform service to its desktop implementation and the log to stderr and a file.</summary>
public static class DesktopPlatform
{
    public const string LogFileName = "quillmoor.log";

    static StreamLogSink? _sink;

    static DesktopPlatform() => ProcessReset.Register(RemoveSink);

    /// <param name="dataFolder">The data folder; null for QUILLMOOR_DATA_DIR or the XDG default.</param>
    /// <param name="configFolder">Where the preference and credential files go; null for the XDG default.</param>
    public static void Install(string? dataFolder = null, string? configFolder = null, bool logToStderr = true)
    {
        var files = new DesktopDataFolder(dataFolder);
        RemoveSink();
        try { PlatformFiles.CreateFolder(files.Root, PlatformFiles.PrivateFolder); }
        catch (Exception e) when (PlatformFiles.IsIoError(e)) { Console.Error.WriteLine($"WARN data folder unavailable: {e.Message}"); }
        _sink = new StreamLogSink(Path.Combine(files.Root, LogFileName), logToStderr);
        Log.AddSink(_sink);

        if (Platform.Http is IDisposable oldHttp)
        {
            Platform.Http.CancelAll();
            oldHttp.Dispose();
        }
        Platform.Files = files;
        Platform.Prefs = new FilePreferenceStore(configFolder);
        Platform.Credentials = new EncryptedCredentialStore(configFolder);
        Platform.Http = new HttpService();
        Platform.Urls = new UrlOpener();
        Platform.Device = new MachineDeviceIdentity(files);
        Log.Info($"platform: desktop services installed, data in {files.Root}");
    }

    static void RemoveSink()
    {
        if (_sink == null) return;
        Log.RemoveSink(_sink);
        _sink.Dispose();
        _sink = null;
    }
}
