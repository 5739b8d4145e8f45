using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Input;
using NightMarket.Game.Core;

namespace NightMarket.Game.Sdk;

/// <summary>
/// The SDK's back-key watch (a second press within <see cref="returnTimes"/> seconds of the first ends the app
/// through the SDK), the exit hook and the built-in log switch.
/// </summary>
public sealed class AndroidEventHelper : SdkSingletonMono<AndroidEventHelper>
{
    private const float QuitWindowSeconds = 3f;
    private const string LogSwitchFile = "gameParams.properties";
    private const string LogSwitchKey = "app_Log=";

    public bool startCalcTime;
    public bool isOpenQuitApp;
    public float returnTimes = QuitWindowSeconds;
    public Action? exitCb;

    public void SetExitCallBack(Action? action) => exitCb = action;

    public void ExitApp() => OskRAndroidNative.Instance.ExitApp();

    /// <summary>True only when "gameParams.properties" has "app_Log=" directly followed by "true".</summary>
    public bool GetAppLogState()
    {
        if (!BuiltInAssets.TryGetText(LogSwitchFile, out var text)) return false;
        int at = text.IndexOf(LogSwitchKey, StringComparison.Ordinal);
        if (at < 0) return false;
        int from = at + LogSwitchKey.Length;
        if (text.Length - from < 4 || string.CompareOrdinal(text, from, "true", 0, 4) != 0) return false;
        Log.Info(text);
        return true;
    }

    protected override void Update()
    {
        if (!IsInstance || Host is not { } host) return;
        if (host.Input.GetKeyDown(KeyCode.Escape))
        {
            startCalcTime = true;
            if (isOpenQuitApp) ExitApp();
            else exitCb?.Invoke();
            isOpenQuitApp = true;
        }
        if (!startCalcTime) return;
        returnTimes -= host.Time.DeltaTime;
        if (returnTimes <= 0)
        {
            startCalcTime = false;
            isOpenQuitApp = false;
            returnTimes = QuitWindowSeconds;
        }
    }
}
