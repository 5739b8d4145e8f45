/*
 * Drives the loading panel and the personal panel through their views and checks what the player
 * would see. A test opens a screen with Open, acts through a broadcast event, a panel method or a
 * simulated click, and then reads the widgets back from the screen's ctrl. UITracking.Sender and
 * PersonalPanelScreen.ProfileSource are static hooks, so the tests that set them put them back to
 * null in a finally block; otherwise a failed assertion would leave them set for the next test.
 */
using NightMarket.Engine.UI;
using NightMarket.Game.Audio;
using NightMarket.Game.Core;
using NightMarket.Game.Panels;

namespace NightMarket.Content.Tests.Screens;

public class LoadingAndPersonalPanelTests : ScreenTest
{
    /// <summary>
    /// The cast relies on ctrl being set, so call this only with a screen returned by Open, which
    /// waits until loading is over.
    /// </summary>
    private static LoadingPanelCtrl View(LoadingPanelScreen screen) => (LoadingPanelCtrl)screen.ctrl!;

    /// <summary>
    /// 0.999 is the telling case: 99.9 is cut to 99, so the text cannot read 100% before the
    /// progress has really reached 1.
    /// </summary>
    [Theory]
    [InlineData(0.999f, "99%")]
    [InlineData(0.5f, "50%")]
    [InlineData(1f, "100%")]
    public void Progress_shows_the_truncated_percentage_and_fills_the_bar(float progress, string text)
    {
        var panel = Open<LoadingPanelScreen>();
        Assert.Equal("0%", View(panel).txt_Progress.Content);
        EventManagerEx.LoadProgressUpdate.BroadcastMessage(progress);
        Assert.Equal(text, View(panel).txt_Progress.Content);
        Assert.Equal(progress, View(panel).sldr_LoadingProgress.Value);
        // The bar is filled by moving the right anchor of its fill, so at 0.5 the fill ends
        // halfway across its parent.
        Assert.Equal(progress, View(panel).sldr_LoadingProgress.FillRect!.AnchorMax.X);
    }

    [Fact]
    public void Login_shows_instead_of_the_progress()
    {
        var panel = Open<LoadingPanelScreen>();
        Assert.False(View(panel).btn_WechatLogin.Node.ActiveSelf);
        panel.SetWechatLoginShow(true);
        Assert.True(View(panel).btn_WechatLogin.Node.ActiveSelf);
        Assert.True(View(panel).tog_Confirm.Node.ActiveSelf);
        Assert.False(View(panel).sldr_LoadingProgress.Node.ActiveSelf);
        Assert.False(View(panel).txt_Progress.Node.ActiveSelf);
    }

    [Fact]
    public void Login_without_consent_asks_for_it_and_with_consent_runs_every_login_action()
    {
        var panel = Open<LoadingPanelScreen>();
        panel.SetWechatLoginShow(true);
        int logins = 0;
        // Two actions are added so that one accepted click must raise the count to 2; if adding
        // replaced the earlier action, it would stop at 1.
        panel.AddWechatLoginBtnAction(() => logins++);
        panel.AddWechatLoginBtnAction(() => logins++);
        var tips = new List<string>();
        EventManagerEx.ShowTips.AddEventListener(tips.Add);
        var tracked = new List<(string, object?)>();
        // Keeps the event key together with its is_choose value, which records the state of the
        // consent toggle at the click.
        UITracking.Sender = (key, values) => tracked.Add((key, values?["is_choose"]));
        try
        {
            Click(panel, "Root/btn_WechatLogin");
            Assert.Equal(["请勾选同意用户协议和隐私协议"], tips);
            Assert.Equal(0, logins);

            Click(panel, "Root/tog_Confirm/img_Box");
            Assert.True(View(panel).tog_Confirm.IsOn);
            Click(panel, "Root/btn_WechatLogin");
            Assert.Equal(2, logins);
            // The refused click is tracked as well: is_choose is 0 for the click without consent
            // and 1 for the one after the box was ticked.
            Assert.Equal([("wechat_login_btn_click", (object?)0), ("wechat_login_btn_click", 1)], tracked);
        }
        finally
        {
            UITracking.Sender = null;
        }
    }

    [Fact]
    public void Personal_panel_switches_mute_music_and_sound_and_their_off_overlays_follow()
    {
        // Set before the panel opens, because the test checks that the toggles take their first
        // state from the manager. A toggle is the inverse of its mute flag: muted sound gives IsOn
        // false.
        MusicManager.Instance.IsMuteSound = true;
        var panel = Open<PersonalPanelScreen>();
        var view = (PersonalPanelCtrl)panel.ctrl!;
        Assert.True(view.tog_Music.IsOn);
        Assert.False(view.tog_Sound.IsOn);
        // The first child of a toggle is its off overlay, active exactly when the toggle is off.
        Assert.False(view.tog_Music.Node.Children[0].ActiveSelf);
        Assert.True(view.tog_Sound.Node.Children[0].ActiveSelf);
        Headless.StepSeconds(0.3);

        Click(panel, "Root/Bg/row_Music/Value/tog_Music");
        Assert.True(MusicManager.Instance.IsMuteMusic);
        Assert.True(view.tog_Music.Node.Children[0].ActiveSelf);
        Click(panel, "Root/Bg/row_Sound/Value/tog_Sound");
        Assert.False(MusicManager.Instance.IsMuteSound);
        Assert.False(view.tog_Sound.Node.Children[0].ActiveSelf);
    }

    [Fact]
    public void Personal_panel_shows_a_player_without_a_nickname_as_a_guest()
    {
        // An empty nickname is the case under test; the id and the level are given so that their
        // "ID:" and "lv." prefixes can be checked too.
        PersonalPanelScreen.ProfileSource = () => new PersonalProfile("", 1024, BindWx: true, Level: 7);
        try
        {
            var view = (PersonalPanelCtrl)Open<PersonalPanelScreen>().ctrl!;
            Assert.Equal("游客", view.txt_UserName.Content);
            Assert.Equal("ID:1024", view.txt_UserID.Content);
            Assert.Equal("lv.7", view.txt_UserLevel.Content);
            Assert.Equal("已绑定", view.txt_WechatBind.Content);
        }
        finally
        {
            PersonalPanelScreen.ProfileSource = null;
        }
    }

    [Fact]
    public void Personal_panel_closes_with_its_button()
    {
        var panel = Open<PersonalPanelScreen>();
        Headless.StepSeconds(0.3);
        Click(panel, "Root/Bg/btn_Close");
        Headless.StepSeconds(0.3);
        Assert.False(UI.IsHasUI<PersonalPanelScreen>());
    }
}
