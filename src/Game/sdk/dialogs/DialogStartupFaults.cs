using NightMarket.Game.Core;

namespace NightMarket.Game.Sdk.Dialogs;

/// <summary>Start-up faults as the window's fault dialog: retry runs the step again, quit ends the game.</summary>
public sealed class DialogStartupFaults(WindowSdkDialogs dialogs, Action quit) : IStartupFaultPresenter
{
    public void Show(StartupFault fault, Action retry)
    {
        // The answer arrives on a pool thread; the SDK's main-thread queue carries it back.
        var queue = SdkMainThreadTask.Instance;
        _ = dialogs.ShowFault(fault, CancellationToken.None)
            .ContinueWith(answer => queue.Runnable(answer.Result ? retry : quit), TaskContinuationOptions.OnlyOnRanToCompletion);
    }
}
