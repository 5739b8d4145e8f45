namespace NightMarket.Engine.Assets;

/// <summary>Where a load stands.</summary>
public enum AssetStatus
{
    None = 0,
    Succeeded = 1,
    Failed = 2,
}
