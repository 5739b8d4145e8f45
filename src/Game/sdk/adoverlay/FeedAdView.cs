using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;

namespace NightMarket.Game.Sdk.AdOverlay;

/// <summary>The widgets of a feed ad card: its close mark and the action button.</summary>
public sealed class FeedAdView : Component
{
    public Button btn_Close = null!;
    public Button btn_Action = null!;
}
