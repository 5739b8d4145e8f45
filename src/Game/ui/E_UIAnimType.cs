namespace NightMarket.Game.UI;

/// <summary>How a screen's content enters or leaves.</summary>
public enum E_UIAnimType
{
    Left = 0,
    Right = 1,
    Top = 2,
    Bottom = 3,
    Scaled = 4,
}
