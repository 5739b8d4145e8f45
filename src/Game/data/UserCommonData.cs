namespace NightMarket.Game.Data;

/// <summary>The player's level.</summary>
public sealed class UserCommonData
{
    public int level;
}
