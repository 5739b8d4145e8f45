using System.Globalization;
using NightMarket.Engine.Scene;
using NightMarket.PlatformSdk.Ads;

namespace NightMarket.Game.Sdk.AdOverlay;

/// <summary>An interstitial: its close button appears after the ad's seconds; closing ends it.</summary>
public sealed class InterstitialAdRequest(AdPrompt ad, Action onClick, CancellationToken cancel) : SdkAdRequest<bool>(cancel)
{
    private InterstitialAdView? _view;
    private float _elapsed;

    public override bool FullWindow => true;

    protected override Node Build(Node parent, ISdkAdViews views)
    {
        var view = _view = views.CreateInterstitial(parent, ad.Creative);
        view.btn_Close.OnClick.AddListener(() => End(true));
        view.btn_Action.OnClick.AddListener(onClick);
        Show();
        return view.Node;
    }

    internal override void Tick(float seconds)
    {
        _elapsed += seconds;
        if (_view is not null) Show();
    }

    private void Show()
    {
        int left = (int)MathF.Ceiling(ad.Seconds - _elapsed);
        _view!.btn_Close.Node.SetActive(left <= 0);
        _view.txt_Wait.Node.SetActive(left > 0);
        _view.txt_Wait.Content = left.ToString(CultureInfo.InvariantCulture);
    }
}
