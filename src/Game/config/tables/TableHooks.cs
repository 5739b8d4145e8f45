using NightMarket.Game.Core;

namespace NightMarket.Game.Config.Tables;

/// <summary>
/// The tables' connections to subsystems outside the configuration layer. Each is set once at start-up by the
/// subsystem that owns it; until then the tables run without it.
/// </summary>
public static class TableHooks
{
    private static readonly ContextLocal<Func<double>> CurrentEcpmHook = new(static () => 0);

    /// <summary>The player's current eCPM, kept by the configuration manager; 0 until it is connected.</summary>
    public static Func<double> CurrentEcpm
    {
        get => CurrentEcpmHook.Value;
        set => CurrentEcpmHook.Value = value;
    }

    private static readonly ContextLocal<Action<string, Action<double>>?> SetSdkAdinfoHook = new();

    /// <summary>Hands the ad table's raw rows and the table's eCPM handler to the platform SDK.</summary>
    public static Action<string, Action<double>>? SetSdkAdinfo
    {
        get => SetSdkAdinfoHook.Value;
        set => SetSdkAdinfoHook.Value = value;
    }

    private static readonly ContextLocal<Action<double>?> OnEcpmUpdateHook = new();

    /// <summary>Broadcasts an eCPM reported by the SDK on the event bus.</summary>
    public static Action<double>? OnEcpmUpdate
    {
        get => OnEcpmUpdateHook.Value;
        set => OnEcpmUpdateHook.Value = value;
    }

    private static readonly ContextLocal<Action<CAdConfig>?> OnAdConfigLoadedHook = new();

    /// <summary>Makes a freshly loaded ad table the ad manager's table.</summary>
    public static Action<CAdConfig>? OnAdConfigLoaded
    {
        get => OnAdConfigLoadedHook.Value;
        set => OnAdConfigLoadedHook.Value = value;
    }
}
