namespace NightMarket.Game.UI;

/// <summary>The axis of a colour gradient.</summary>
public enum GradientDirection
{
    UPDOWN = 0,
    LEFTRIGHT = 1,
}
