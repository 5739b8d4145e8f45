using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Sdk;

namespace NightMarket.Game.Core;

/// <summary>
/// Shows the loading panel's WeChat login button unless this device is already logged in and bound, and
/// finishes when a tap of it logs in. Without an open loading panel it finishes at once.
/// </summary>
public sealed class WechatLoginTask(Action? onWorkComplete) : AsyncTask
{
    private static readonly ContextLocal<Func<IWechatLoginPanel?>> FindLoadingPanelHook = new(OpenLoadingPanel);

    /// <summary>Finds the open loading panel (tests put their own here).</summary>
    public static Func<IWechatLoginPanel?> FindLoadingPanel
    {
        get => FindLoadingPanelHook.Value;
        set => FindLoadingPanelHook.Value = value;
    }

    public Action? onWorkComplete = onWorkComplete;
    public IWechatLoginPanel? m_LoadingPanel;

    public override bool work()
    {
        if (isDone) return isFinished;
        m_LoadingPanel = FindLoadingPanel();
        if (m_LoadingPanel is null)
        {
            Log.Error("LoadingPanel未加载");
            return true;
        }
        if (LocalStore.Instance.GetInt(PlayerPrefsKey.WECHATLOGIN) == 1 && SdkEventHelper.Instance.GetUserData().bindWx)
        {
            m_LoadingPanel.SetWechatLoginShow(false);
            return true;
        }
        return base.work();
    }

    public override void workComplate() => onWorkComplete?.Invoke();

    protected override void StartWork()
    {
        m_LoadingPanel!.SetWechatLoginShow(true);
        m_LoadingPanel.AddWechatLoginBtnAction(WechatLogin);
    }

    public static IWechatLoginPanel? OpenLoadingPanel() =>
        UI.GameUIManager.HasInstance ? UI.GameUIManager.Instance.GetUI<Panels.LoadingPanelScreen>() : null;

    /// <summary>Shown when the player denied (or left) the WeChat authorization: the button stays for another tap.</summary>
    public const string DeniedTip = "微信授权没有完成，可以再点“微信登录”重试";

    /// <summary>One tap of the login button.</summary>
    public void WechatLogin() => SdkEventHelper.Instance.WChatLogin(ok =>
    {
        if (!ok)
        {
            EventManagerEx.ShowTips.BroadcastMessage(DeniedTip);
            return;
        }
        LocalStore.Instance.SetInt(PlayerPrefsKey.WECHATLOGIN, 1);
        m_LoadingPanel?.SetWechatLoginShow(false);
        Succeed();
    });
}
