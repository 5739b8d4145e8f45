/*
 * Supplies the splash-specific parts of a countdown ad: its view, its buttons and the skip text
 * with the seconds left.
 */
using System.Globalization;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
using NightMarket.PlatformSdk.Ads;

namespace NightMarket.Game.Sdk.AdOverlay;

/// <summary>A splash ad: leaves by itself after its seconds, or earlier through its skip button.</summary>
public sealed class SplashAdRequest(AdPrompt ad, Action onClick, CancellationToken cancel)
    : CountdownAdRequest<SplashAdView>(ad, onClick, cancel)
{
    protected override bool EndsWhenCounted => true;

    protected override SplashAdView CreateView(Node parent, ISdkAdViews views, AdCreative creative) =>
        views.CreateSplash(parent, creative);

    protected override Button EndButton(SplashAdView view) => view.btn_Skip;

    protected override Button ActionButton(SplashAdView view) => view.btn_Action;

    /// <summary>
    /// Only the text changes with the count, 3 seconds giving "跳过 3"; the skip button is not hidden
    /// here, unlike the interstitial's close button.
    /// </summary>
    protected override void Show(SplashAdView view, int secondsLeft) =>
        view.txt_Skip.Content = "跳过 " + secondsLeft.ToString(CultureInfo.InvariantCulture);
}
