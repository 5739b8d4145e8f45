namespace NightMarket.Game.Net;

/// <summary>A list of reward lines.</summary>
public sealed class ItemsRewardResponse
{
    public List<ItemInfo> list = [];
}
