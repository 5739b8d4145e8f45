using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Net;
using NightMarket.Game.Sdk;

namespace NightMarket.Game.Core;

/// <summary>Logs in to the backend with the SDK's user record; a transport failure offers a retry.</summary>
public sealed class LoginRequsetTask(Action? onWorkComplete) : AsyncTask
{
    public Action? onWorkComplete = onWorkComplete;

    public override void workComplate() => onWorkComplete?.Invoke();

    protected override void StartWork() =>
        NetPortConnectTool.PostAsyncEX<LoginRequest, LoginDaysResponse>(NetPortUrl.USER_LOGIN,
            new LoginRequest { userInfo = SdkEventHelper.Instance.GetUserDataJson() }, _ => Succeed(), OnFailed);

    private void OnFailed(string msg)
    {
        Log.Error("登录失败");
        NetErrorPanelSeam.Open?.Invoke("", "", Refresh);
    }
}
