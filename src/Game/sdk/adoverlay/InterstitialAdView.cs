using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;

namespace NightMarket.Game.Sdk.AdOverlay;

/// <summary>The widgets of an interstitial: the seconds before it can be closed, its close button and the action button.</summary>
public sealed class InterstitialAdView : Component
{
    public Label txt_Wait = null!;
    public Button btn_Close = null!;
    public Button btn_Action = null!;
}
