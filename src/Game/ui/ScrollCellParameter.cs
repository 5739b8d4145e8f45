namespace NightMarket.Game.UI;

/// <summary>The parameter of a list cell's sub-screen: its index and the list.</summary>
public sealed class ScrollCellParameter(int index, ReuseLayout reuseLayout) : ScreenParameter
{
    public readonly int index = index;
    public readonly ReuseLayout reuseLayout = reuseLayout;
}
