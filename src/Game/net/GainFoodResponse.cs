using NightMarket.Game.Data;

namespace NightMarket.Game.Net;

/// <summary>The answer to a collect: the rewards (the first one flies from the stall), the new stall list, and whether a surprise red packet is offered.</summary>
public sealed class GainFoodResponse
{
    public List<ItemInfo> list = [];
    public List<StallInfo> stallList = [];
    public bool surpriseRed;
}
