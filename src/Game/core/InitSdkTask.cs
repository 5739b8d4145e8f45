/*
 * Runs the SDK initialisation as one step of the task queue. StartWork calls SdkEventHelper, which
 * replies through OnAnswer or OnFailed, and only an answer with ok true marks the step finished. A
 * failure is reported to the player with Refresh as the way to try again, and the _started flag
 * sends that second pass to RetryInit instead of Init.
 */
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Json;
using NightMarket.Game.Data;
using NightMarket.Game.Sdk;

namespace NightMarket.Game.Core;

/// <summary>
/// Initialises the platform SDK; finishes only on success. When the SDK's own retry failed too, the fault is
/// explained to the player (<see cref="StartupFaults"/>), whose retry starts the initialisation again.
/// </summary>
public sealed class InitSdkTask(Action? onWorkComplete) : AsyncTask
{
    public Action? onWorkComplete = onWorkComplete;
    private bool _started;

    public override void workComplate()
    {
        Log.Info("user_id:" + SdkEventHelper.Instance.GetUserData().userId);
        onWorkComplete?.Invoke();
    }

    protected override void StartWork()
    {
        if (_started)
        {
            StartupFaults.BeforeSdkInitRetry?.Invoke();
            SdkEventHelper.Instance.RetryInit(OnAnswer, OnFailed);
        }
        else SdkEventHelper.Instance.Init(OnAnswer, OnFailed);
        _started = true;
    }

    private void OnAnswer(bool ok, string text)
    {
        // A negative answer leaves the task unfinished, so the queue does not move past it on this
        // path.
        if (!ok) return;
        Succeed();
        Log.Info(text);
        GameDataManager.Instance.userLoginDays = ReadLoginDays(text);
    }

    private void OnFailed(int code)
    {
        if (StartupFaults.ExplainSdkInitFailure is not { } explain)
        {
            StartupFaults.Report(StartupFaults.SdkInitFailed(code), Refresh);
            return;
        }
        var queue = SdkMainThreadTask.Instance;
        // The continuation runs on the default scheduler, not the game's thread, so the report is
        // posted through the queue fetched beforehand. A faulted or cancelled explanation falls
        // back to the plain message for the code.
        _ = explain(code).ContinueWith(t => queue.Runnable(() =>
            StartupFaults.Report(t.IsCompletedSuccessfully ? t.Result : StartupFaults.SdkInitFailed(code), Refresh)), TaskScheduler.Default);
    }

    private static int ReadLoginDays(string text)
    {
        try
        {
            return JsonConventions.FromJson<SdkInitData>(text)?.loginDays ?? 0;
        }
        catch (System.Text.Json.JsonException)
        {
            // Text that is not valid JSON counts as 0 login days, as does a JSON null, so a bad
            // payload cannot undo a successful initialisation.
            return 0;
        }
    }
}
