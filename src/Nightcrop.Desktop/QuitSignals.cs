using System.Runtime.InteropServices;

namespace Nightcrop.Desktop;

/// <summary>
/// A logout, a closed terminal or a kill asks the game to quit (SIGHUP, SIGINT, SIGTERM): the first one
/// ends the run after the frame, as the window's close does, so the settings are saved and the files
/// finished; a second one ends the process at once.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    readonly List<PosixSignalRegistration> registrations = new();
    int signal;

    QuitSignals() { }

    public static QuitSignals Listen()
    {
        var signals = new QuitSignals();
        if (OperatingSystem.IsWindows()) return signals;
        foreach (var s in new[] { PosixSignal.SIGHUP, PosixSignal.SIGINT, PosixSignal.SIGTERM })
            signals.registrations.Add(PosixSignalRegistration.Create(s, signals.Handle));
        return signals;
    }

    /// <summary>The number of the signal that asked, or 0.</summary>
    public int Signal => Volatile.Read(ref signal);
    public bool Asked => Signal != 0;
    /// <summary>The exit code of a run a signal ended: 128 and the signal's number, as the shell reports one.</summary>
    public int ExitCode => 128 + Signal;
    public string Name => Signal switch { 1 => "SIGHUP", 2 => "SIGINT", 15 => "SIGTERM", _ => "a signal" };

    // Runs on a thread of its own: it only marks the request; the loop sees it between frames.
    void Handle(PosixSignalContext context)
    {
        int number = context.Signal switch { PosixSignal.SIGHUP => 1, PosixSignal.SIGINT => 2, _ => 15 };
        context.Cancel = Interlocked.CompareExchange(ref signal, number, 0) == 0;
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
