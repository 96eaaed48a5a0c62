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
        var logPath = PrepareLogFile(files, out var logProblem);
        _sink = new StreamLogSink(logPath, logToStderr);
        Log.AddSink(_sink);
        if (files.RootNote != null) Log.Info(files.RootNote);
        if (logProblem != null) Log.Warning(logProblem);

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
        Platform.Network = new NetworkStatus();
        Log.Info($"platform: desktop services installed, data in {files.Root}");
    }

    /// <summary>
    /// The log file's real path, created private to the user when new; null (with the reason) when the
    /// name leads outside the data folder or cannot be made.
    /// </summary>
    static string? PrepareLogFile(DesktopDataFolder files, out string? problem)
    {
        problem = null;
        if (!files.TryResolve(LogFileName, out var path))
        {
            problem = $"log: {LogFileName} leads outside the data folder; logging to stderr only";
            return null;
        }
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.Write, Share = FileShare.ReadWrite };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = PlatformFiles.PrivateFile;
            using (new FileStream(path, options)) { }
            // A log left by an older build may be readable by others; the saves beside it are not.
            if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(path) & ~PlatformFiles.PrivateFile) != 0)
                File.SetUnixFileMode(path, PlatformFiles.PrivateFile);
            return path;
        }
        catch (Exception e) when (PlatformFiles.IsIoError(e))
        {
            problem = $"log: {LogFileName} cannot be opened ({e.GetType().Name}: {e.Message}); logging to stderr only";
            return null;
        }
    }

    static void RemoveSink()
    {
        if (_sink == null) return;
        Log.RemoveSink(_sink);
        _sink.Dispose();
        _sink = null;
    }
}
