/*
 * Shows one SDK dialog, picked by a kind string, and logs what came back. Open starts a background
 * task and returns at once; the task awaits the dialog, going through ShowPage for the kinds that
 * only display text.
 */
using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Sdk.Dialogs;
using NightMarket.PlatformSdk.Dialogs;
using NightMarket.PlatformSdk.Pages;

namespace NightMarket.App.Startup;

/// <summary>
/// A developer preview: asks the window's SDK dialogs for one dialog from another thread, as the SDK does, with
/// sample content, and logs the player's answer.
/// </summary>
public static class SdkDialogPreview
{
    public static readonly IReadOnlyList<string> Kinds = ["realname", "realname-error", "wechat", "confirm", "privacy", "agreement", "feedback", "about"];

    private const string RealNameText = "根据国家相关规定，游戏用户需进行实名认证。请输入您的真实姓名和18位身份证号码。";

    public static void Open(ISdkDialogs dialogs, string kind)
    {
        Log.Info($"Previewing the SDK dialog {kind}");
        _ = Task.Run(async () =>
        {
            // Typed as object because the dialogs answer with different types. Only the chosen arm
            // runs, so one call shows one dialog.
            object? answer = kind switch
            {
                "realname" => await dialogs.ShowRealName(new RealNamePrompt("实名认证", RealNameText, null, 1), CancellationToken.None),
                "realname-error" => await dialogs.ShowRealName(
                    new RealNamePrompt("实名认证", RealNameText, "身份证号码不正确，请核对后重新输入", 2), CancellationToken.None),
                "wechat" => await dialogs.ShowWxAuthorize(
                    new WxAuthorizePrompt("微信授权", "申请获得你的昵称和头像，用于游戏内展示和提现到账。", "玩家0427"), CancellationToken.None),
                "confirm" => await dialogs.ShowConfirm("注销账号", "注销后，本设备的游戏进度将无法找回。确定要注销账号吗？", CancellationToken.None),
                _ => await ShowPage(dialogs, kind),
            };
            // A null answer is logged as declined. Text pages come back as "closed", so they are
            // not logged that way.
            Log.Info($"SDK dialog {kind} answered: {answer ?? "(declined)"}");
        });
    }

    private static async Task<object?> ShowPage(ISdkDialogs dialogs, string kind)
    {
        // "about" has no arm of its own: it and any kind missing from Kinds, such as a misspelt
        // one, end at AboutUs.
        var page = kind switch
        {
            "privacy" => SdkPageKind.Privacy,
            "agreement" => SdkPageKind.UserAgreement,
            "feedback" => SdkPageKind.Feedback,
            _ => SdkPageKind.AboutUs,
        };
        await dialogs.ShowPage(page, SdkPages.Title(page), SdkPages.Text(page), CancellationToken.None);
        return "closed";
    }
}
