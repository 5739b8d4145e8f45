using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>Texts and confirm action of the network error panel; empty texts keep the authored ones.</summary>
public sealed class NetErrorPanelParam : ScreenParameter
{
    public string tipText = "";
    public string btnText = "";
    public Action? btnCallBack;
}
