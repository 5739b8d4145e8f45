using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>The dish to unlock and what confirming does.</summary>
public sealed class FoodUnlockParam : ScreenParameter
{
    public int foodId;

    public Action? callback;
}
