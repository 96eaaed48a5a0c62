/*
 * Checks that DesktopPlatform.Install fills the engine's process-wide service slots and opens a
 * log file inside the data folder. The slots and the log outlive a single test, so the six
 * services are copied when the test object is built, before its constructor body resets the
 * process. Dispose resets again, puts the copies back and then deletes the temp folder.
 */
using Quillmoor.Engine;
using EnginePlatform = Quillmoor.Engine.Platform;

namespace Quillmoor.Tests.Platform;

public sealed class DesktopPlatformTests : IDisposable
{
    readonly TempFolder _tmp = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the services as they
    /// stood before ProcessReset.Run.
    /// </summary>
    readonly (IDataFolder, IPreferenceStore, ICredentialStore, IHttp, IUrlOpener, IDeviceIdentity) _saved =
        (EnginePlatform.Files, EnginePlatform.Prefs, EnginePlatform.Credentials, EnginePlatform.Http, EnginePlatform.Urls, EnginePlatform.Device);

    public DesktopPlatformTests() => ProcessReset.Run();

    public void Dispose()
    {
        // The reset closes the log file, so it comes before the folder holding that file is
        // deleted.
        ProcessReset.Run();
        (EnginePlatform.Files, EnginePlatform.Prefs, EnginePlatform.Credentials, EnginePlatform.Http, EnginePlatform.Urls, EnginePlatform.Device) = _saved;
        _tmp.Dispose();
    }

    [Fact]
    public void Install_sets_every_service_and_logs_to_a_file_in_the_data_folder()
    {
        DesktopPlatform.Install(_tmp.Sub("data"), _tmp.Sub("config"), logToStderr: false);

        Assert.IsType<DesktopDataFolder>(EnginePlatform.Files);
        Assert.Equal(_tmp.Sub("data"), EnginePlatform.Files.Root);
        Assert.IsType<FilePreferenceStore>(EnginePlatform.Prefs);
        Assert.IsType<EncryptedCredentialStore>(EnginePlatform.Credentials);
        Assert.IsType<HttpService>(EnginePlatform.Http);
        Assert.IsType<UrlOpener>(EnginePlatform.Urls);
        Assert.IsType<MachineDeviceIdentity>(EnginePlatform.Device);

        EnginePlatform.Prefs.SetString("k", "v");
        EnginePlatform.Prefs.Save();
        Assert.True(File.Exists(Path.Combine(_tmp.Sub("config"), FilePreferenceStore.FileName)));

        // The first line must survive the second Install, so reopening has to append.
        // Assert.Single also fails on a duplicate, which would show up if the earlier sink kept
        // writing beside the new one.
        Log.Warning("a line for the file");
        DesktopPlatform.Install(_tmp.Sub("data"), _tmp.Sub("config"), logToStderr: false);
        Log.Info("after reinstall");
        ProcessReset.Run(); // closes the file sink
        Log.Info("after reset");

        var lines = File.ReadAllLines(Path.Combine(_tmp.Sub("data"), DesktopPlatform.LogFileName));
        Assert.Single(lines, l => l.EndsWith("WARN a line for the file"));
        Assert.Single(lines, l => l.EndsWith("INFO after reinstall"));
        Assert.DoesNotContain(lines, l => l.Contains("after reset"));
    }

    [Fact]
    public void The_log_file_is_private_and_a_log_link_that_leads_outside_is_not_followed()
    {
        var data = _tmp.Sub("data");
        // 0x1ED is octal 755, a folder that others may list and enter, so the privacy checked
        // below has to come from the mode of the file itself.
        Directory.CreateDirectory(data, (UnixFileMode)0x1ED);
        DesktopPlatform.Install(data, _tmp.Sub("config"), logToStderr: false);
        Log.Info("private line");
        ProcessReset.Run();
        var log = Path.Combine(data, DesktopPlatform.LogFileName);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(log) & (UnixFileMode)0x1FF);

        // The link needs the log's own name, so the regular file from the first Install has to go
        // first.
        File.Delete(log);
        var outside = _tmp.Sub("elsewhere.txt");
        File.WriteAllText(outside, "keep\n");
        File.CreateSymbolicLink(log, outside);
        DesktopPlatform.Install(data, _tmp.Sub("config"), logToStderr: false);
        Log.Info("must not land outside");
        Assert.True(Log.Contains("leads outside the data folder; logging to stderr only", LogLevel.Warning));
        ProcessReset.Run();

        Assert.Equal("keep\n", File.ReadAllText(outside));
    }
}
