using NightMarket.Engine.UI;
using NightMarket.Game.Core;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>The loading panel: start-up progress and, when the login task asks for it, the account login button.</summary>
public sealed class LoadingPanelScreen(ScreenParameter? param) : ScreenBase("LoadingPanel", param), IWechatLoginPanel
{
    public const string ConsentTip = "请勾选同意用户协议和隐私协议";

    /// <summary>The consent text under the toggle, and the ids of its two links.</summary>
    public const string ConsentText = "txt_Consent";
    public const string AgreementLink = "agreement";
    public const string PrivacyLink = "privacy";

    private LoadingPanelCtrl mCtrl = null!;

    /// <summary>Run when a consenting login is pressed.</summary>
    public readonly List<Action> loginBtnCallback = [];

    public override void OnLoadSuccessed()
    {
        mCtrl = (LoadingPanelCtrl)ctrl!;
        UITracking.Send("wechat_loading_panel");
    }

    public override void OnInit()
    {
        RegisterFEvent(EventManagerEx.LoadProgressUpdate.Register(OnProgress));
        mCtrl.txt_Progress.Content = "0%";
        mCtrl.sldr_LoadingProgress.Value = 0f;
        mCtrl.btn_WechatLogin.AddListener(OnLoginClick);
        if (mCtrl.tog_Confirm.Node.Find(ConsentText)?.GetComponent<Label>() is { } consent)
        {
            var links = consent.Node.GetOrAdd<TextLinkHandler>();
            links.onClickLink += OpenConsentPage;
            links.onClickText += () => mCtrl.tog_Confirm.IsOn = !mCtrl.tog_Confirm.IsOn;
        }
        SetWechatLoginShow(false);
    }

    /// <summary>The consent text's links: "agreement" opens the SDK's user agreement, "privacy" its privacy policy.</summary>
    private static void OpenConsentPage(string link)
    {
        if (link == AgreementLink) Sdk.SdkEventHelper.Instance.OpenUserProtocol();
        else if (link == PrivacyLink) Sdk.SdkEventHelper.Instance.OpenPrivacyProtocol();
    }

    /// <summary>Shows the login button and consent toggle instead of the progress, or the reverse.</summary>
    public void SetWechatLoginShow(bool isShow)
    {
        mCtrl.btn_WechatLogin.Node.SetActive(isShow);
        mCtrl.tog_Confirm.Node.SetActive(isShow);
        mCtrl.sldr_LoadingProgress.Node.SetActive(!isShow);
        mCtrl.txt_Progress.Node.SetActive(!isShow);
    }

    public void AddWechatLoginBtnAction(Action action) => loginBtnCallback.Add(action);

    private void OnProgress(float progress)
    {
        mCtrl.txt_Progress.Content = $"{(int)(progress * 100)}%";
        mCtrl.sldr_LoadingProgress.Value = progress;
    }

    private void OnLoginClick()
    {
        bool agreed = mCtrl.tog_Confirm.IsOn;
        UITracking.Send("wechat_login_btn_click", new Dictionary<string, object> { ["is_choose"] = agreed ? 1 : 0 });
        if (!agreed)
        {
            EventManagerEx.ShowTips.BroadcastMessage(ConsentTip);
            return;
        }
        foreach (var action in loginBtnCallback.ToArray()) action();
    }
}
