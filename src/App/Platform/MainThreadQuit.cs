using NightMarket.Engine.Core;
using NightMarket.Game.Sdk;
using NightMarket.PlatformSdk;

namespace NightMarket.App.Platform;

/// <summary>
/// Quit requests from other threads (the SDK's exit, Ctrl+C): the host is quit on the main thread, carried there
/// by the SDK's main-thread queue like every other SDK result.
/// </summary>
internal static class MainThreadQuit
{
    /// <summary>An action, safe from any thread, that quits the host in a later frame. Make it on the main thread.</summary>
    public static Action For(Host host)
    {
        SdkMainThreadTask queue;
        using (host.Enter()) queue = SdkMainThreadTask.Instance;
        return () => queue.Runnable(host.Quit);
    }

    /// <summary>Runs <paramref name="quit"/> (from <see cref="For"/>) when the SDK's exit event arrives on the SDK's thread.</summary>
    public static void OnExitOf(DesktopSdk sdk, Action quit) => sdk.ExitRequested += (_, _) => quit();
}
