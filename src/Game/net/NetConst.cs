namespace NightMarket.Game.Net;

/// <summary>Paths outside the game backend's catalogue.</summary>
public static class NetConst
{
    /// <summary>The older configuration service.</summary>
    public const string GAME_CONFIG = "/api/backend/game_config_messages/gain_rules";
}
