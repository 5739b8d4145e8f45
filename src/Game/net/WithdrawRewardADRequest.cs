namespace NightMarket.Game.Net;

/// <summary>Claims the further withdrawal reward with the token of the first answer.</summary>
public sealed class WithdrawRewardADRequest
{
    public string token = "";
}
