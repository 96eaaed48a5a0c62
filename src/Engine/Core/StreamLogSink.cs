/*
 * Stamps each log line with UTC time and a level prefix, then writes it to stderr, a file or both.
 * If the file can't be opened, _file stays null and the sink carries on without it.
 */
namespace Quillmoor.Engine;

/// <summary>Writes lines to stderr and, optionally, to a file.</summary>
public sealed class StreamLogSink : Log.ISink, IDisposable
{
    readonly TextWriter? _file;
    readonly bool _stderr;

    public StreamLogSink(string? filePath, bool stderr = true)
    {
        _stderr = stderr;
        if (filePath != null)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
                // Appends to existing content, lets others read meanwhile, and flushes each write.
                _file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            }
            catch (Exception e) { Console.Error.WriteLine($"WARN log file unavailable: {e.Message}"); }
        }
    }

    public void Write(LogLevel level, string line)
    {
        var text = $"{DateTime.UtcNow:HH:mm:ss.fff} {Log.Prefix(level)} {line}";
        if (_stderr) Console.Error.WriteLine(text);
        _file?.WriteLine(text);
    }

    public void Dispose() => _file?.Dispose();
}
