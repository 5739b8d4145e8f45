/*
 * Supplies what sets an interstitial apart from other countdown ads: the view to build, its two
 * buttons and how the remaining seconds are shown.
 */
using System.Globalization;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
using NightMarket.PlatformSdk.Ads;

namespace NightMarket.Game.Sdk.AdOverlay;

/// <summary>An interstitial: its close button appears after the ad's seconds; closing ends it.</summary>
public sealed class InterstitialAdRequest(AdPrompt ad, Action onClick, CancellationToken cancel)
    : CountdownAdRequest<InterstitialAdView>(ad, onClick, cancel)
{
    protected override bool EndsWhenCounted => false;

    protected override InterstitialAdView CreateView(Node parent, ISdkAdViews views, AdCreative creative) =>
        views.CreateInterstitial(parent, creative);

    protected override Button EndButton(InterstitialAdView view) => view.btn_Close;

    protected override Button ActionButton(InterstitialAdView view) => view.btn_Action;

    protected override void Show(InterstitialAdView view, int secondsLeft)
    {
        // Button and label swap at zero, so the ad cannot be closed early: at 1 second left only
        // the label shows, at 0 or below only the button.
        view.btn_Close.Node.SetActive(secondsLeft <= 0);
        view.txt_Wait.Node.SetActive(secondsLeft > 0);
        view.txt_Wait.Content = secondsLeft.ToString(CultureInfo.InvariantCulture);
    }
}
