namespace NightMarket.Game.Net;

/// <summary>Names one building.</summary>
public sealed class BuildTypeRequest
{
    public int buildType;
}
