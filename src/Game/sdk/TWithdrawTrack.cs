namespace NightMarket.Game.Sdk;

/// <summary>Payload of a tap on a withdraw button.</summary>
public sealed class TWithdrawTrack
{
    public string scene_id = "";
    public int statu;
    public int withdrawal_method;
    public float amount;
    public float total;
}
