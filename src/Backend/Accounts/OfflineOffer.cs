namespace NightMarket.Backend.Accounts;

/// <summary>Offline cash offered for one absence: the plain amount and the amount after a video.</summary>
public sealed class OfflineOffer
{
    public long PlainCash { get; set; }
    public long VideoCash { get; set; }
    public long OfferedTicks { get; set; }
}
