using NightMarket.Game.Core;

namespace NightMarket.Game.Net;

/// <summary>
/// How the network layer and the start-up tasks open the network-error panel: tip text, button text (empty
/// keeps the authored ones) and the button's action. <see cref="NetStateManager"/> installs the real panel;
/// tests install their own.
/// </summary>
public static class NetErrorPanelSeam
{
    private static readonly ContextLocal<Action<string, string, Action?>?> OpenHook = new();

    public static Action<string, string, Action?>? Open
    {
        get => OpenHook.Value;
        set => OpenHook.Value = value;
    }
}
