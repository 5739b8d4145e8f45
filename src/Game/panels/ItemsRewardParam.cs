using NightMarket.Game.Net;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>The reward the items-reward panel announces, and what runs when it closes (may be none).</summary>
public sealed class ItemsRewardParam : ScreenParameter
{
    public List<ItemInfo> items = [];
    public Action? closeCallback;
}
