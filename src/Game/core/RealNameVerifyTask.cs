using NightMarket.Game.Sdk;

namespace NightMarket.Game.Core;

/// <summary>
/// Runs the SDK's real-name check; finishes only when it passes. A check the player cancelled, that was refused
/// three times or timed out is offered again (<see cref="StartupFaults.RealNameNotDone"/>).
/// </summary>
public sealed class RealNameVerifyTask(Action? onWorkComplete) : AsyncTask
{
    public Action? onWorkComplete = onWorkComplete;

    public override void workComplate() => onWorkComplete?.Invoke();

    protected override void StartWork() => SdkEventHelper.Instance.AuthenticationIdentification((ok, _) =>
    {
        if (ok) Succeed();
        else StartupFaults.Report(StartupFaults.RealNameNotDone, Refresh);
    });
}
