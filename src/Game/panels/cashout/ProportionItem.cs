using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;

namespace NightMarket.Game.Panels.Cashout;

/// <summary>One row of the withdrawal-share list: the completed orders and the share they allow.</summary>
public sealed class ProportionItem : Component
{
    public Label txt_Text1 = null!;
    public Label txt_Text2 = null!;

    public void Init(string text1, string text2)
    {
        txt_Text1.Content = text1;
        txt_Text2.Content = text2;
    }
}
