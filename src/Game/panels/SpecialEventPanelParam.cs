using NightMarket.Game.Net;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>One offered special event and the action told whether its reward was taken.</summary>
public sealed class SpecialEventPanelParam : ScreenParameter
{
    public SpecialEventResponse eventInfo = new();

    /// <summary>True when the reward was taken, false when declined.</summary>
    public Action<bool>? callBack;
}
