namespace NightMarket.Game.Panels;

/// <summary>
/// Where the utility panels send their tracking events (event key, optional value pairs). The tracking layer
/// installs its sender at start; until then the events go nowhere.
/// </summary>
public static class UITracking
{
    public static Action<string, IReadOnlyDictionary<string, object>?>? Sender { get; set; }

    public static void Send(string key, IReadOnlyDictionary<string, object>? values = null) => Sender?.Invoke(key, values);
}
