// TerminalInterrupt: Ctrl+C in the terminal as a request to end the run the ordinary way (focus lost, quit,
// saved) instead of killing the process mid-frame. Depends on: System.Console.
namespace Brawlsmith.Desktop.Hosting;

/// <summary>While alive, Ctrl+C sets <see cref="Requested"/> instead of ending the process; dispose to give Ctrl+C back.</summary>
/// <remarks>The flag is set on the console's signal thread and read by the frame loop.</remarks>
internal sealed class TerminalInterrupt : IDisposable
{
    readonly ConsoleCancelEventHandler handler;
    volatile bool requested;

    public TerminalInterrupt()
    {
        handler = (_, e) =>
        {
            e.Cancel = true;
            requested = true;
        };
        Console.CancelKeyPress += handler;
    }

    public bool Requested => requested;

    public void Dispose() => Console.CancelKeyPress -= handler;
}
