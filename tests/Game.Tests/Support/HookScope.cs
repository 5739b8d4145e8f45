using NightMarket.Game.Config.Tables;

namespace NightMarket.Game.Tests.Support;

/// <summary>Sets the table hooks for one test and puts the defaults back afterwards.</summary>
internal sealed class HookScope : IDisposable
{
    public double Ecpm { get; set; }

    public HookScope(double ecpm = 0)
    {
        Ecpm = ecpm;
        TableHooks.CurrentEcpm = () => Ecpm;
    }

    public void Dispose()
    {
        TableHooks.CurrentEcpm = static () => 0;
        TableHooks.SetSdkAdinfo = null;
        TableHooks.OnEcpmUpdate = null;
        TableHooks.OnAdConfigLoaded = null;
    }
}
