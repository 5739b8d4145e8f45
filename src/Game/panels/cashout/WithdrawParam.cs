namespace NightMarket.Game.Panels.Cashout;

/// <summary>A withdrawal asked of the SDK: the tier's config id, the withdrawal scene and the amount in yuan.</summary>
public sealed class WithdrawParam(int configId, string scenesId, float amount)
{
    public int configId = configId;
    public string scenesId = scenesId;
    public float amount = amount;
}
