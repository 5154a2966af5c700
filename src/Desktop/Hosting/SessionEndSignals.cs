// SessionEndSignals: Ctrl+C, SIGTERM and SIGHUP as a request to end the run the ordinary way (focus lost,
// quit, saved) instead of killing the process mid-frame.
using System.Runtime.InteropServices;

namespace Brawlsmith.Desktop.Hosting;

/// <summary>While alive, the signals that end a session set <see cref="Requested"/> instead of ending the process; dispose to give them back.</summary>
/// <remarks>
/// The flag is set on the runtime's signal thread and read by the frame loop, which then ends the session like
/// the window's close button. A signal the platform cannot hand over (SIGHUP and SIGTERM where unsupported) keeps
/// its default action. Windows ends the process once a close or shutdown handler returns, whatever it asks, so
/// there the handler waits (a few seconds at most) until the loop says the session has ended and saved.
/// </remarks>
internal sealed class SessionEndSignals : IDisposable
{
    static readonly PosixSignal[] Handled = { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP };

    /// <summary>How long a Windows close or shutdown waits for the save before the system ends the process anyway.</summary>
    static readonly TimeSpan WindowsGrace = TimeSpan.FromSeconds(4);

    readonly List<PosixSignalRegistration> registrations = new();
    readonly ManualResetEventSlim ended = new();
    volatile bool requested;

    public SessionEndSignals()
    {
        foreach (var signal in Handled)
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // This platform keeps the signal's default action; the others still end the session cleanly.
            }
        }
    }

    /// <summary>True once a session-ending signal arrived.</summary>
    public bool Requested => requested;

    /// <summary>The loop has ended the session (saved); a Windows handler still waiting may let the process go.</summary>
    public void MarkEnded() => ended.Set();

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
        registrations.Clear();
        ended.Set();
    }

    void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        requested = true;
        if (OperatingSystem.IsWindows() && context.Signal != PosixSignal.SIGINT) ended.Wait(WindowsGrace);
    }
}
