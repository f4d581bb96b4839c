using System.Runtime.InteropServices;

namespace Lumivale;

/// <summary>
/// Ctrl+C and SIGTERM end a run the way closing the window does: the frame loop stops after its frame, the
/// progress is saved and a headless run prints its figures; the process then exits with the shell's code for
/// the signal (130, 143). A second signal is left to the runtime, so a stuck run can still be stopped.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private int signalNumber;

    public StopSignals()
    {
        registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, context => onSignal(context, 2)),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => onSignal(context, 15)),
        ];
    }

    public bool Requested => Volatile.Read(ref signalNumber) != 0;

    /// <summary>128 plus the signal's number once one arrived, else null.</summary>
    public int? ExitCode => Requested ? 128 + Volatile.Read(ref signalNumber) : null;

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }

    private void onSignal(PosixSignalContext context, int number)
    {
        // Only the first one waits for the frame to end; the runtime's own handling takes any later one.
        if (Interlocked.CompareExchange(ref signalNumber, number, 0) == 0)
        {
            context.Cancel = true;
        }
    }
}
