using System.Runtime.InteropServices;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP end the game the way closing its window does: the frame in progress
/// ends, the loop stops, the store is closed. The exit status then says which signal it was.
/// </summary>
internal sealed class ShutdownSignals : IDisposable
{
    /// <summary>The shell's status for a program ended by an interrupt (128 + SIGINT).</summary>
    public const int InterruptedStatus = 130;

    private readonly List<PosixSignalRegistration> registrations = new();
    private readonly object gate = new();
    private Scene? scene;
    private PosixSignal? received;

    private ShutdownSignals()
    {
    }

    public static ShutdownSignals Listen()
    {
        var signals = new ShutdownSignals();
        if (OperatingSystem.IsWindows())
            return signals;
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
            signals.registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal));
        return signals;
    }

    /// <summary>The scene a signal ends; a signal that came before it ends it at once.</summary>
    public void Attach(Scene target)
    {
        lock (gate)
        {
            scene = target;
            if (received is not null)
                target.Quit();
        }
    }

    /// <summary>The run's exit status: 130 after SIGINT, otherwise the host's own.</summary>
    public int ExitStatus(int hostStatus)
    {
        lock (gate)
            return received == PosixSignal.SIGINT ? InterruptedStatus : hostStatus;
    }

    public void Dispose()
    {
        foreach (var registration in registrations)
            registration.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        // The process is not torn down: the main loop ends by itself and closes everything in order.
        context.Cancel = true;
        lock (gate)
        {
            received ??= context.Signal;
            scene?.Quit();
        }
    }
}
