using System.Runtime.InteropServices;

namespace Quillmoor.Desktop;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP ask the game to quit as closing its window does: the frame loop ends and the quit
/// saves the store. Without this the runtime would end the process at once, with nothing saved.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    static readonly PosixSignal[] Signals = { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP };

    readonly List<PosixSignalRegistration> _registrations = new();
    // The first signal received, as a PosixSignal value; 0 while none came. Set on the runtime's signal thread.
    int _received;

    QuitSignals() { }

    public static QuitSignals Listen()
    {
        var s = new QuitSignals();
        foreach (var signal in Signals)
        {
            try
            {
                s._registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    Interlocked.CompareExchange(ref s._received, (int)context.Signal, 0);
                }));
            }
            catch (PlatformNotSupportedException) { }
        }
        return s;
    }

    public bool requested => Volatile.Read(ref _received) != 0;

    /// <summary>The signal's name for the log, for example "SIGTERM"; null while none came.</summary>
    public string? received => requested ? ((PosixSignal)Volatile.Read(ref _received)).ToString() : null;

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
