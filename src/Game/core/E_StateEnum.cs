namespace NightMarket.Game.Core;

/// <summary>The game's states, as their ids.</summary>
public enum E_StateEnum
{
    Splash = 0,
    Login = 1,
    Game = 2,
}
