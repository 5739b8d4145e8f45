namespace NightMarket.Game.Net;

/// <summary>Offline cash without and with the ad.</summary>
public sealed class OffLineShowResponse
{
    public int ordinaryNote;
    public int videoBanknote;
}
