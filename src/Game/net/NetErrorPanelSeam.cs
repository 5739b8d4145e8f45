namespace NightMarket.Game.Net;

/// <summary>
/// How the network layer opens the network-error panel: tip text, button text and the button's action (none
/// for no action). The screen layer installs its panel here; until it does, nothing opens.
/// </summary>
public static class NetErrorPanelSeam
{
    public static Action<string, string, Action?>? Open { get; set; }
}
