using System.Globalization;
using NightMarket.Engine.Scene;
using NightMarket.PlatformSdk.Ads;

namespace NightMarket.Game.Sdk.AdOverlay;

/// <summary>A splash ad: leaves by itself after its seconds, or earlier through its skip button.</summary>
public sealed class SplashAdRequest(AdPrompt ad, Action onClick, CancellationToken cancel) : SdkAdRequest<bool>(cancel)
{
    private SplashAdView? _view;
    private float _elapsed;

    public override bool FullWindow => true;

    protected override Node Build(Node parent, ISdkAdViews views)
    {
        var view = _view = views.CreateSplash(parent, ad.Creative);
        view.btn_Skip.OnClick.AddListener(() => End(true));
        view.btn_Action.OnClick.AddListener(onClick);
        Show();
        return view.Node;
    }

    internal override void Tick(float seconds)
    {
        _elapsed += seconds;
        if (_elapsed >= ad.Seconds) End(true);
        else if (_view is not null) Show();
    }

    private void Show() =>
        _view!.txt_Skip.Content = "跳过 " + ((int)MathF.Ceiling(ad.Seconds - _elapsed)).ToString(CultureInfo.InvariantCulture);
}
