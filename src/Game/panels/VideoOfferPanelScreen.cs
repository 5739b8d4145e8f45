using NightMarket.Engine.UI;
using NightMarket.Game.Ads;
using NightMarket.Game.Sdk;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>The ad scenes and tracking prefix of one video offer panel.</summary>
/// <param name="Feed">The feed ad shown below the panel while it is open.</param>
/// <param name="Interstitial">The interstitial shown when the panel is closed without the video.</param>
/// <param name="Video">The rewarded video that pays the offer.</param>
/// <param name="Track">The prefix of the panel's "_panel_show" and "_btn_click" tracking keys.</param>
public sealed record VideoOffer(E_AdScenesName Feed, E_AdScenesName Interstitial, E_AdScenesName Video, string Track);

/// <summary>
/// A panel that offers something for a rewarded video: a feed ad shows below it while it is open, closing it
/// without the video shows an interstitial, and a video watched to its end pays the offer and closes the panel.
/// </summary>
public abstract class VideoOfferPanelScreen<TCtrl> : ScreenBase where TCtrl : UICtrlBase
{
    private readonly VideoOffer _offer;

    protected TCtrl mCtrl = null!;

    protected VideoOfferPanelScreen(string assetName, ScreenParameter? param, VideoOffer offer) : base(assetName, param)
    {
        _offer = offer;
        ADManager.Instance.ShowAD(offer.Feed, null, null);
    }

    /// <summary>The view's close button.</summary>
    protected abstract Button CloseButton { get; }

    /// <summary>The view's button that starts the video.</summary>
    protected abstract Button VideoButton { get; }

    /// <summary>What a watched video pays, fixed when the button is pressed; null when the video cannot start now.</summary>
    protected abstract Action? OfferOnPress();

    public override void OnLoadSuccessed()
    {
        mCtrl = (TCtrl)ctrl!;
        SdkEventHelper.Instance.TrackSS(_offer.Track + "_panel_show", "");
        CloseButton.AddListener(OnCloseClick);
        VideoButton.AddListener(OnVideoClick);
    }

    public override void OnClose() => ADManager.Instance.CloseAD(_offer.Feed);

    private void OnCloseClick()
    {
        ADManager.Instance.ShowAD(_offer.Interstitial, null, null);
        CloseSelf();
    }

    private void OnVideoClick()
    {
        SdkEventHelper.Instance.TrackSS(_offer.Track + "_btn_click", "");
        if (OfferOnPress() is not { } pay) return;
        ADManager.Instance.ShowAD(_offer.Video, watched =>
        {
            if (!watched) return;
            pay();
            if (!isClosing) CloseSelf();
        }, null);
    }
}
