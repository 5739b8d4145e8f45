namespace NightMarket.Game.UI;

/// <summary>The game's font units.</summary>
public enum FontType
{
    Font1 = 0,
    Font2 = 1,
}
