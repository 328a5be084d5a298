using System.Runtime.InteropServices;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Desktop.Hosting;

/// <summary>
/// Turns the system's requests to stop (SIGTERM at logout or from a process manager, SIGINT from Ctrl+C in the
/// terminal, SIGHUP when the terminal goes) into the game's own quit, so the frame loop ends and the preference
/// store is written, instead of the process dying with the last changes unsaved. A second request while the
/// first is being handled falls through to the default, so a stuck game can still be stopped.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private int requests;

    public StopSignals(Engine engine)
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try { registrations.Add(PosixSignalRegistration.Create(signal, Handle)); }
            catch (PlatformNotSupportedException) { }
        }

        void Handle(PosixSignalContext context)
        {
            if (Interlocked.Increment(ref requests) > 1) return;
            context.Cancel = true;
            var name = context.Signal.ToString();
            // The handler runs on its own thread; the engine is the frame thread's.
            engine.Post(() =>
            {
                engine.Log.Write($"Stopping: the system asked ({name}).");
                engine.App.Quit();
            });
        }
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
