/*
 * Shows the receipt for a paid withdrawal and starts the step that follows it. WithdrawReward
 * opens it with the amount, the date text and a callback; OnInit copies these into the view, and
 * OnClose runs the callback, which asks for the withdrawal reward.
 */
using System.Globalization;
using NightMarket.Game.Audio;
using NightMarket.Game.Sdk;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels.Cashout;

/// <summary>Confirms a WeChat payment: how much, to whom, when; closing it (any way) runs the parameter's action.</summary>
public sealed class WithdrawSucceedPanelScreen : ScreenBase
{
    public const string OpenSound = "UIOpen_WithdrawSucceed";
    public const string Guest = "游客";
    public const string PayChannel = "微信零钱";

    private WithdrawSucceedPanelCtrl mCtrl = null!;
    private readonly WithdrawSucceedParam? mParam;

    public WithdrawSucceedPanelScreen(ScreenParameter? param) : base("WithdrawSucceedPanel", param)
    {
        // A missing or different parameter leaves this null: the panel then shows 0 yuan and no
        // date, and closing it runs nothing.
        mParam = param as WithdrawSucceedParam;
        MusicManager.Instance.PlaySound(OpenSound, isCover: true);
        SdkEventHelper.Instance.TrackSS(TrackConst.redeem_success_panel, "");
    }

    /// <summary>"{0:0.##} 元": at most two decimals, no trailing zeros.</summary>
    public static string AmountText(float amount) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0.##} <size=50>元</size>", amount);

    public override void OnLoadSuccessed() => mCtrl = (WithdrawSucceedPanelCtrl)ctrl!;

    public override void OnInit()
    {
        var sdk = SdkEventHelper.Instance;
        string nick = sdk.GetUserData().nick;
        // Trailing zeros are dropped: 0.3 reads 0.3 and 12 reads 12.
        mCtrl.txt_WithdrawAmount.Content = AmountText(mParam?.amount ?? 0);
        mCtrl.txt_UserName.Content = string.IsNullOrEmpty(nick) ? Guest : nick;
        mCtrl.txt_PayChannel.Content = PayChannel;
        mCtrl.txt_WithdrawDate.Content = mParam?.date ?? "";
        mCtrl.txt_AppName.Content = sdk.projectBasicsConfig.projectName;
        RegisterScreenClose(mCtrl.btn_Claim);
    }

    /// <summary>
    /// Hooked to the close itself and not to btn_Claim, so the reward request does not depend on
    /// which way the panel is closed.
    /// </summary>
    public override void OnClose() => mParam?.closeCallback?.Invoke();
}
