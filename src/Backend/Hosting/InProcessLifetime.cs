using Microsoft.Extensions.Hosting;

namespace NightMarket.Backend.Hosting;

/// <summary>
/// The lifetime of a backend hosted inside another process: it listens to no signal (the host process decides
/// when to stop it), and its stop waits at most <see cref="ShutdownTimeout"/> for requests still running.
/// </summary>
internal sealed class InProcessLifetime : IHostLifetime
{
    public static readonly TimeSpan ShutdownTimeout = TimeSpan.FromSeconds(1);

    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
