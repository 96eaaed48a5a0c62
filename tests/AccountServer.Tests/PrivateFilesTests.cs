/*
 * Starts the service on a SQLite path in three starting layouts and checks the Unix modes of the
 * database files while it runs. A registration comes before the checks, so there has been a write.
 * The host is disposed at the end of the try block, before the finally block deletes the folder
 * tree.
 */
using Quillmoor.AccountServer;

namespace Quillmoor.AccountTests;

/// <summary>The SQLite files hold password hashes and token digests: nobody but their owner reads them.</summary>
public class PrivateFilesTests
{
    const UnixFileMode Open644 = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    public static TheoryData<string> Layouts => new() { "folder made by the service", "folder already there", "file left 0644 by an older version" };

    [Theory]
    [MemberData(nameof(Layouts))]
    public async Task The_database_and_its_wal_and_shm_are_0600_and_a_folder_it_makes_is_0700(string layout)
    {
        // Unix file modes do not exist on Windows, so there the test passes without checking
        // anything.
        if (OperatingSystem.IsWindows()) return;
        var root = Path.Combine(Path.GetTempPath(), "quillmoor-private-" + Guid.NewGuid().ToString("N"));
        // Only in the first layout is the folder missing at the start, which leaves the service to
        // create it.
        var folder = layout == "folder made by the service" ? Path.Combine(root, "data") : root;
        var db = Path.Combine(folder, "accounts.db");
        Directory.CreateDirectory(root, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        if (layout == "file left 0644 by an older version")
        {
            // A first run creates the database and stops; its files are then opened to 0644, so
            // the next start has to tighten files it did not create.
            await using (var old = await AccountHost.StartAsync(new AccountServerOptions { databasePath = db, passwordIterations = LiveService.TestIterations })) { }
            foreach (var f in Directory.GetFiles(folder)) File.SetUnixFileMode(f, Open644);
        }
        try
        {
            await using var host = await AccountHost.StartAsync(new AccountServerOptions { databasePath = db, passwordIterations = LiveService.TestIterations });
            using var client = new HttpClient();
            var reply = await client.PostAsync(host.baseAddress + "/api/register", new FormUrlEncodedContent(new Dictionary<string, string> { ["email"] = "private@example.com", ["passwd"] = "pw" }));
            Assert.Contains("\"code\":200", await reply.Content.ReadAsStringAsync());

            // SQLite removes the -wal and -shm files when the last connection closes cleanly, so
            // they are checked while the host is still running.
            foreach (var file in new[] { db, db + "-wal", db + "-shm" })
            {
                Assert.True(File.Exists(file), file);
                Assert.Equal(PrivateFiles.FileMode, File.GetUnixFileMode(file));
            }
            if (layout == "folder made by the service") Assert.Equal(PrivateFiles.FolderMode, File.GetUnixFileMode(folder));
        }
        finally { Directory.Delete(root, recursive: true); }
    }
}
