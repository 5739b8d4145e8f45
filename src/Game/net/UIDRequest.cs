namespace NightMarket.Game.Net;

/// <summary>A user id (declared, not sent).</summary>
public sealed class UIDRequest
{
    public long user_id;
}
