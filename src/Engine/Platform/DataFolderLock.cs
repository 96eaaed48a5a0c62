namespace Quillmoor.Engine;

/// <summary>
/// One copy of the game per data folder: a lock file in the folder, held while the copy runs. The system releases
/// it when the process ends, however it ends, so a crashed copy never keeps the next one out.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "quillmoor.lock";

    FileStream? _file;

    DataFolderLock(FileStream? file) => _file = file;

    /// <summary>
    /// Takes the lock of the folder <paramref name="root"/>. Null when another live process holds it. When the lock
    /// cannot be made at all (a folder that cannot be written), the copy runs unguarded: <paramref name="problem"/> says why.
    /// </summary>
    public static DataFolderLock? Take(string root, out string? problem)
    {
        problem = null;
        var path = Path.Combine(root, FileName);
        try
        {
            PlatformFiles.CreateFolder(root, PlatformFiles.PrivateFolder);
            var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = PlatformFiles.PrivateFile;
            return new DataFolderLock(new FileStream(path, options));
        }
        catch (IOException e) when (PlatformFiles.IsHeldByAnother(e)) { return null; }
        catch (Exception e) when (PlatformFiles.IsIoError(e))
        {
            problem = $"data folder: cannot lock {FileName} ({e.GetType().Name}: {e.Message}); another copy of the game could share the folder";
            return new DataFolderLock(null);
        }
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
