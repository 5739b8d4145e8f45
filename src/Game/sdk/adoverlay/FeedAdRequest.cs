using System.Numerics;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
using NightMarket.PlatformSdk.Ads;

namespace NightMarket.Game.Sdk.AdOverlay;

/// <summary>
/// A feed ad card placed over the window rectangle the game gave (pixels, y down): true when the player closes it,
/// false when the SDK takes it away.
/// </summary>
public sealed class FeedAdRequest(FeedAdPrompt ad, Action onClick, CancellationToken cancel) : SdkAdRequest<bool>(cancel)
{
    public override bool FullWindow => false;

    public int AdId => ad.AdId;

    protected override Node Build(Node parent, ISdkAdViews views)
    {
        var view = views.CreateFeed(parent, ad.Creative);
        view.btn_Close.OnClick.AddListener(() => End(true));
        view.btn_Action.OnClick.AddListener(onClick);
        Place(view.Node.Rect(), parent);
        return view.Node;
    }

    internal override void Tick(float seconds) { }

    protected override void OnCancel(TaskCompletionSource<bool> end, CancellationToken cancel) => end.TrySetResult(false);

    // Window pixels to the canvas: the card covers the rectangle's corners as the canvas maps them.
    private void Place(RectLayout rect, Node parent)
    {
        var canvas = UiCanvas.Of(parent)!;
        var topLeft = canvas.ScreenToLocal(parent, new Vector2(ad.X, ad.Y));
        var bottomRight = canvas.ScreenToLocal(parent, new Vector2(ad.X + ad.Width, ad.Y + ad.Height));
        var centre = (topLeft + bottomRight) / 2;
        var size = new Vector2(MathF.Abs(bottomRight.X - topLeft.X), MathF.Abs(topLeft.Y - bottomRight.Y));
        rect.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), size, centre);
    }
}
