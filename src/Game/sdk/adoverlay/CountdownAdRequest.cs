using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
using NightMarket.PlatformSdk.Ads;

namespace NightMarket.Game.Sdk.AdOverlay;

/// <summary>
/// A full-window ad that counts down its seconds: one button of its view ends it, another is the advertised app's
/// action, and the view shows the seconds left each frame.
/// </summary>
public abstract class CountdownAdRequest<TView>(AdPrompt ad, Action onClick, CancellationToken cancel) : SdkAdRequest<bool>(cancel)
    where TView : Component
{
    private TView? _view;
    private float _elapsed;

    public override bool FullWindow => true;

    /// <summary>Whether the ad leaves by itself once its seconds have run.</summary>
    protected abstract bool EndsWhenCounted { get; }

    protected abstract TView CreateView(Node parent, ISdkAdViews views, AdCreative creative);

    /// <summary>The view's button that ends the ad.</summary>
    protected abstract Button EndButton(TView view);

    /// <summary>The view's button of the advertised app.</summary>
    protected abstract Button ActionButton(TView view);

    /// <summary>Shows the whole seconds left on the view.</summary>
    protected abstract void Show(TView view, int secondsLeft);

    protected sealed override Node Build(Node parent, ISdkAdViews views)
    {
        var view = _view = CreateView(parent, views, ad.Creative);
        EndButton(view).OnClick.AddListener(() => End(true));
        ActionButton(view).OnClick.AddListener(onClick);
        Show();
        return view.Node;
    }

    internal sealed override void Tick(float seconds)
    {
        _elapsed += seconds;
        if (EndsWhenCounted && _elapsed >= ad.Seconds) End(true);
        else if (_view is not null) Show();
    }

    private void Show() => Show(_view!, (int)MathF.Ceiling(ad.Seconds - _elapsed));
}
