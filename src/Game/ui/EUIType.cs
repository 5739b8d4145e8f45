namespace NightMarket.Game.UI;

/// <summary>The registration group a screen's view declares, so a whole group can be closed at once.</summary>
public enum EUIType
{
    Login = 0,
    Game = 1,
    Battle = 2,
    Resident = 3,
    System = 4,
}
