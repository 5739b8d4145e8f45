using System.Runtime.InteropServices;

namespace NightMarket.App.Platform;

/// <summary>
/// SIGTERM and Ctrl+C (SIGINT) end the game like its own quit: on the main thread, after which the services and
/// the embedded backend stop. The default handling that would kill the process at once is cancelled.
/// </summary>
internal static class QuitSignals
{
    public static IDisposable Install(Action quit)
    {
        var registrations = new List<PosixSignalRegistration>();
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                quit();
            }));
        }
        return new Registrations(registrations);
    }

    private sealed class Registrations(List<PosixSignalRegistration> all) : IDisposable
    {
        public void Dispose() => all.ForEach(r => r.Dispose());
    }
}
