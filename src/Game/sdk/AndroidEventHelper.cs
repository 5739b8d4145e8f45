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

    public bool startCalcTime;
    public bool isOpenQuitApp;
    public float returnTimes = QuitWindowSeconds;
    public Action? exitCb;

    public void SetExitCallBack(Action? action) => exitCb = action;

    public void ExitApp() => OskRAndroidNative.Instance.ExitApp();

    /// <summary>The built-in log switch of "gameParams.properties".</summary>
    public bool GetAppLogState() => AppLogSwitch.GetAppLogState();

    protected override void Update()
    {
        if (!IsInstance || Host is not { } host) return;
        // The back key does not count while a text field has the keyboard.
        if (host.Input.GetKeyDown(KeyCode.Escape) && host.Input.TextFocus is null)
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
