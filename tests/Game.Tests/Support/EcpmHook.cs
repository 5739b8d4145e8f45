using NightMarket.Game.Config.Tables;

namespace NightMarket.Game.Tests.Support;

/// <summary>Gives the tables of the test's game an eCPM the test sets, in place of the configuration manager's.</summary>
internal sealed class EcpmHook
{
    public EcpmHook(double ecpm = 0)
    {
        Ecpm = ecpm;
        TableHooks.CurrentEcpm = () => Ecpm;
    }

    public double Ecpm { get; set; }
}
