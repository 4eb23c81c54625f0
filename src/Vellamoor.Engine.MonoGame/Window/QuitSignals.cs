using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Vellamoor.Engine.MonoGame.Window;

/// <summary>
/// Turns SIGTERM (a session logging out) and SIGINT (Ctrl+C in a terminal) into a request to quit
/// the orderly way, so the quit hooks run and progress is written. The signal only sets a flag:
/// the game loop quits on its own thread. A second signal long after the first, when the quit
/// has evidently hung, is let through and ends the process.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    private readonly List<PosixSignalRegistration> _registrations = new();
    private long _requestedAt;

    public QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (Exception ex) when (ex is PlatformNotSupportedException or IOException)
            {
                // Without the registration the signal keeps its default; the game still runs.
            }
        }
    }

    public bool QuitRequested => Interlocked.Read(ref _requestedAt) != 0;

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }

        _registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        var now = Stopwatch.GetTimestamp();
        var first = Interlocked.CompareExchange(ref _requestedAt, now, 0);
        context.Cancel = first == 0 || Stopwatch.GetElapsedTime(first, now) < Patience;
    }
}
