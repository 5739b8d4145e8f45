namespace NightMarket.Game.UI;

/// <summary>Which other screens a screen hides while it is open.</summary>
public enum HideScreenMode
{
    None = 0,
    /// <summary>Those with a lower order.</summary>
    HideScreen = 1,
    /// <summary>The others in the resident range (orders 200 to 499).</summary>
    HideResident = 2,
    HideAllScreen = 3,
    /// <summary>All others, over a frozen screenshot of the display.</summary>
    HideAllScreenAndScreenShot = 4,
    /// <summary>The others outside the resident range.</summary>
    HideUnResident = 5,
}
