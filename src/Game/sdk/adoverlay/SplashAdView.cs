using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;

namespace NightMarket.Game.Sdk.AdOverlay;

/// <summary>The widgets of a splash ad: the skip button with its seconds and the action button.</summary>
public sealed class SplashAdView : Component
{
    public Button btn_Skip = null!;
    public Label txt_Skip = null!;
    public Button btn_Action = null!;
}
