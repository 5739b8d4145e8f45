using System.Globalization;
using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Core;

namespace NightMarket.Game.Sdk.Dialogs;

/// <summary>Start-up faults of a run without a window: nobody can answer, so the step is tried again after a pause.</summary>
public sealed class LoggedStartupFaults(TimeSpan pause) : IStartupFaultPresenter
{
    public void Show(StartupFault fault, Action retry)
    {
        Log.Warning($"{fault.Title}: {fault.Message} Retrying in {pause.TotalSeconds.ToString(CultureInfo.InvariantCulture)} s.");
        var queue = SdkMainThreadTask.Instance;
        _ = Task.Delay(pause).ContinueWith(_ => queue.Runnable(retry), TaskScheduler.Default);
    }
}
