namespace NightMarket.Game.Net;

/// <summary>How many ads of each kind the player watched.</summary>
public sealed class UserAdTimesResponse
{
    public int incentiveVideoValue;
    public int insertScreenValue;
    public int openScreenValue;
    public int informationStreamValue;
    public int adWatch;
}
