using NightMarket.Engine.UI;
using NightMarket.Game.Audio;
using NightMarket.Game.Core;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>
/// The player's profile and settings: music and sound switches, log-out. The platform pages (feedback,
/// agreement, privacy, account cancellation) and the profile itself come from the platform layer, which installs
/// <see cref="ProfileSource"/> and wires those buttons.
/// </summary>
public sealed class PersonalPanelScreen(ScreenParameter? param) : ScreenBase("PersonalPanel", param)
{
    public const string Guest = "游客";

    private PersonalPanelCtrl mCtrl = null!;
    private bool _shown;

    /// <summary>The profile to show; none shows a guest.</summary>
    public static Func<PersonalProfile?>? ProfileSource { get; set; }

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
        mCtrl.btn_Logout.AddListener(() => GameManager.Instance.QuitApp());
        ShowProfile(ProfileSource?.Invoke());
    }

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
        mCtrl.txt_UserLevel.Content = $"lv.{profile?.Level ?? 1}";
    }

    /// <summary>The toggle's first child (its "off" overlay) is shown exactly while the toggle is off.</summary>
    private static void ShowOffOverlay(Toggle toggle)
    {
        if (toggle.Node.Children.Count > 0) toggle.Node.Children[0].SetActive(!toggle.IsOn);
    }
}
