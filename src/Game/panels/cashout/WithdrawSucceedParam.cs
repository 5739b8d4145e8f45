using NightMarket.Game.UI;

namespace NightMarket.Game.Panels.Cashout;

/// <summary>A payment to confirm: the yuan paid, when, and what runs once the panel closes.</summary>
public sealed class WithdrawSucceedParam : ScreenParameter
{
    public float amount;
    public string date = "";
    public Action? closeCallback;
}
