using NightMarket.Game.Core;

namespace NightMarket.Game.Panels;

/// <summary>
/// Where the utility panels send their tracking events (event key, optional value pairs). The tracking layer
/// installs its sender at start; until then the events go nowhere.
/// </summary>
public static class UITracking
{
    private static readonly ContextLocal<Action<string, IReadOnlyDictionary<string, object>?>?> SenderHook = new();

    public static Action<string, IReadOnlyDictionary<string, object>?>? Sender
    {
        get => SenderHook.Value;
        set => SenderHook.Value = value;
    }

    public static void Send(string key, IReadOnlyDictionary<string, object>? values = null) => Sender?.Invoke(key, values);
}
