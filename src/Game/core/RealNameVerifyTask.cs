using NightMarket.Game.Sdk;

namespace NightMarket.Game.Core;

/// <summary>Runs the SDK's real-name check; finishes only when it passes.</summary>
public sealed class RealNameVerifyTask(Action? onWorkComplete) : AsyncTask
{
    public Action? onWorkComplete = onWorkComplete;

    public override void workComplate() => onWorkComplete?.Invoke();

    protected override void StartWork() => SdkEventHelper.Instance.AuthenticationIdentification((ok, _) =>
    {
        if (ok) Succeed();
    });
}
