using NightMarket.Engine.Diagnostics;

namespace NightMarket.Game.Core;

/// <summary>Shows a start-up fault to the player and runs <c>retry</c> when the player asks for it.</summary>
public interface IStartupFaultPresenter
{
    /// <summary>Called on the main thread; <paramref name="retry"/> runs on the main thread too.</summary>
    void Show(StartupFault fault, Action retry);
}

/// <summary>
/// Where start-up faults go: the log always, and the presenter the application installs (the window's fault
/// dialog; headless runs log and retry by themselves).
/// </summary>
public static class StartupFaults
{
    private static readonly ContextLocal<IStartupFaultPresenter?> PresenterOfGame = new();
    private static readonly ContextLocal<Func<int, Task<StartupFault>>?> ExplainOfGame = new();
    private static readonly ContextLocal<Action?> BeforeRetryOfGame = new();

    /// <summary>The current game's presenter; null only logs (and nothing retries).</summary>
    public static IStartupFaultPresenter? Presenter
    {
        get => PresenterOfGame.Value;
        set => PresenterOfGame.Value = value;
    }

    /// <summary>
    /// Explains a failed SDK initialisation from its failure code: the application knows the backend and probes
    /// it. Null gives <see cref="SdkInitFailed"/>.
    /// </summary>
    public static Func<int, Task<StartupFault>>? ExplainSdkInitFailure
    {
        get => ExplainOfGame.Value;
        set => ExplainOfGame.Value = value;
    }

    /// <summary>Run before the player's retry of the SDK initialisation (the application re-reads what the player may have fixed).</summary>
    public static Action? BeforeSdkInitRetry
    {
        get => BeforeRetryOfGame.Value;
        set => BeforeRetryOfGame.Value = value;
    }

    /// <summary>Logs the fault and shows it.</summary>
    public static void Report(StartupFault fault, Action retry)
    {
        Log.Error(fault.LogLine);
        Presenter?.Show(fault, retry);
    }

    /// <summary>The real-name check was cancelled, refused or left to time out.</summary>
    public static readonly StartupFault RealNameNotDone = new(
        "实名认证还没完成",
        "根据国家相关规定，完成实名认证后才能进入夜市营业。\n准备好后点“重试”，重新填写姓名和身份证号码。",
        "The real-name check did not pass (cancelled, refused or timed out); start-up waits for the player's retry.");

    /// <summary>The explanation when nothing more is known than the SDK's failure code.</summary>
    public static StartupFault SdkInitFailed(int code) => new(
        "登录没有成功",
        "暂时没能登录到夜市的服务器，请检查网络，稍后点“重试”再试一次。",
        $"The platform SDK could not log this device in (code {code}); see the SDK's lines above for the cause.");
}
