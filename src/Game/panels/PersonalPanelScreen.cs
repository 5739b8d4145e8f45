using NightMarket.Engine.UI;
using NightMarket.Game.Audio;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Sdk;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>
/// The player's profile (platform account, game level, avatar) and settings: music and sound switches, the
/// platform's pages (feedback, user agreement, privacy policy, account cancellation) and quitting the game.
/// </summary>
public sealed class PersonalPanelScreen(ScreenParameter? param) : ScreenBase("PersonalPanel", param)
{
    public const string Guest = "游客";

    /// <summary>The level shown before the player's level has been fetched.</summary>
    public const int FirstLevel = 1;

    private PersonalPanelCtrl mCtrl = null!;
    private bool _shown;

    private static readonly ContextLocal<Func<PersonalProfile?>?> ProfileSourceHook = new();

    /// <summary>Replaces the profile read from the SDK and the player data; none reads them.</summary>
    public static Func<PersonalProfile?>? ProfileSource
    {
        get => ProfileSourceHook.Value;
        set => ProfileSourceHook.Value = value;
    }

    public override void OnLoadSuccessed() => mCtrl = (PersonalPanelCtrl)ctrl!;

    public override void OnInit()
    {
        RegisterScreenClose(mCtrl.btn_Close);
        mCtrl.tog_Music.IsOn = !MusicManager.Instance.IsMuteMusic;
        mCtrl.tog_Sound.IsOn = !MusicManager.Instance.IsMuteSound;
        mCtrl.tog_Music.AddListener(on =>
        {
            MusicManager.Instance.IsMuteMusic = !on;
            if (_shown) ShowOffOverlay(mCtrl.tog_Music);
        });
        mCtrl.tog_Sound.AddListener(on =>
        {
            MusicManager.Instance.IsMuteSound = !on;
            if (_shown) ShowOffOverlay(mCtrl.tog_Sound);
        });
        var sdk = SdkEventHelper.Instance;
        mCtrl.btn_FeedBack.AddListener(sdk.FeedbackViewShow);
        mCtrl.btn_UserAgreement.AddListener(sdk.OpenUserProtocol);
        mCtrl.btn_Privacy.AddListener(sdk.OpenPrivacyProtocol);
        mCtrl.btn_AccountCancel.AddListener(sdk.CancelAccountShow);
        mCtrl.btn_Logout.AddListener(() => GameManager.Instance.QuitApp());
        if (ProfileSource is { } source)
        {
            ShowProfile(source());
            return;
        }
        var user = sdk.GetUserData();
        ShowProfile(new PersonalProfile(user.nick, user.userId, user.bindWx, PlayerLevel()));
        // Without an address there is nothing to fetch; the panel keeps its default avatar.
        if (!string.IsNullOrEmpty(user.pic) || sdk.userHeadIcon is not null) sdk.GetAndSetHeadIcon(mCtrl.img_UserHeadIcon);
    }

    private static int PlayerLevel() =>
        GameDataManager.Instance.UserCommonData?.Data is { } data ? data.level : FirstLevel;

    /// <summary>From the first start on, each toggle's "off" overlay follows the toggle.</summary>
    public override void OnShow()
    {
        _shown = true;
        ShowOffOverlay(mCtrl.tog_Music);
        ShowOffOverlay(mCtrl.tog_Sound);
    }

    private void ShowProfile(PersonalProfile? profile)
    {
        mCtrl.txt_WechatBind.Content = profile is { BindWx: true } ? "已绑定" : "未绑定";
        mCtrl.txt_UserName.Content = string.IsNullOrEmpty(profile?.Nick) ? Guest : profile.Nick;
        mCtrl.txt_UserID.Content = $"ID:{profile?.UserId ?? 0}";
        mCtrl.txt_UserLevel.Content = $"lv.{profile?.Level ?? FirstLevel}";
    }

    /// <summary>The toggle's first child (its "off" overlay) is shown exactly while the toggle is off.</summary>
    private static void ShowOffOverlay(Toggle toggle)
    {
        if (toggle.Node.Children.Count > 0) toggle.Node.Children[0].SetActive(!toggle.IsOn);
    }
}
