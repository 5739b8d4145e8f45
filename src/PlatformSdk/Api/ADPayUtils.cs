/*
 * Keeps ads by id and runs each showing in the background under its own cancellation source.
 * Registrations stay after a showing ends, so one Add serves several Shows, while the second map
 * holds only the source of the current run. Removal cancels that run and drops the registration.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;
using NightMarket.PlatformSdk.Ads;
using NightMarket.PlatformSdk.Callbacks;
using NightMarket.PlatformSdk.Flows;

namespace NightMarket.PlatformSdk.Api;

/// <summary>
/// The ad utility: <see cref="Add"/> registers an ad, <see cref="Show"/> runs it through the overlay
/// (<see cref="AdFlow"/>), <see cref="RemoveViewFromRootView"/> takes a feed ad away.
/// </summary>
internal sealed class ADPayUtils(SdkContext sdk, AdFlow flow) : IADPayUtils
{
    private readonly ConcurrentDictionary<int, AdRegistration> ads = new();
    private readonly ConcurrentDictionary<int, CancellationTokenSource> showing = new();

    public void Add(int adId, string adType, int x, int y, int w, int h, IKXADCallBack callBack)
    {
        // A repeated id replaces the registration; a run already started keeps the one it
        // captured.
        ads[adId] = new AdRegistration(adId, adType, x, y, w, h, callBack);
        sdk.Logger.LogInformation("ad {AdId} ({AdType}) registered at {X},{Y} {W}x{H}", adId, adType, x, y, w, h);
    }

    public void Show(int adId)
    {
        if (!ads.TryGetValue(adId, out var ad))
        {
            sdk.Logger.LogWarning("ad {AdId} is not registered", adId);
            return;
        }
        var removal = new CancellationTokenSource();
        // A feed ad shown again replaces the one on screen.
        if (showing.TryGetValue(adId, out var previous)) previous.Cancel();
        showing[adId] = removal;
        sdk.Start("show", async () =>
        {
            try
            {
                await flow.RunAsync(ad, removal.Token).ConfigureAwait(false);
            }
            finally
            {
                // Matches key and value, so a finished run drops only its own source. If ad 7 was
                // shown again meanwhile, its newer source stays and can still be cancelled.
                showing.TryRemove(new KeyValuePair<int, CancellationTokenSource>(adId, removal));
                removal.Dispose();
            }
        });
    }

    public void RemoveViewFromRootView(int adId)
    {
        // Only cancels here; the run disposes its source in its finally block.
        if (showing.TryRemove(adId, out var removal)) removal.Cancel();
        if (ads.TryRemove(adId, out _))
            sdk.Logger.LogInformation("ad {AdId} removed", adId);
    }
}
