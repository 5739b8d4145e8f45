namespace NightMarket.Content.Art;

/// <summary>The colour families of buttons: the main action, confirmations, warnings and disabled.</summary>
public enum ButtonColor
{
    Orange = 0,
    Green = 1,
    Red = 2,
    Grey = 3,
}
