namespace NightMarket.Game.Net;

/// <summary>Rewards of a withdrawal and the token for the further ad reward.</summary>
public sealed class WithdrawRewardResponse
{
    public List<ItemInfo> list = [];
    public string token = "";
}
