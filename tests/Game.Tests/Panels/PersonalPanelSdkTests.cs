/*
 * Opens the personal panel over a fake platform SDK and an in-memory clipboard, then clicks its
 * buttons by node path. The constructor installs both before a test opens the panel, and Dispose
 * puts the former clipboard back. Tests set the SDK's user record or the fetched level first, call
 * Open, and then read the labels through View or the calls the fake recorded.
 */
using NightMarket.Content;
using NightMarket.Engine.Assets;
using NightMarket.Engine.Input;
using NightMarket.Engine.UI;
using NightMarket.Game.Assets;
using NightMarket.Game.Audio;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Net;
using NightMarket.Game.Panels;
using NightMarket.Game.Sdk;
using NightMarket.Game.Tests.Support;
using NightMarket.Game.UI;

namespace NightMarket.Game.Tests.Panels;

/// <summary>The personal panel of the game's content over a scripted platform SDK, clicked by path.</summary>
public sealed class PersonalPanelSdkTests : PanelTest
{
    private readonly FakePlatformSdk _sdk = new();
    /// <summary>
    /// The clipboard is static state shared beyond this class. The field initialiser reads it
    /// before the constructor body replaces it, which is what lets Dispose restore it.
    /// </summary>
    private readonly IClipboard _clipboard = Clipboard.Current;

    public PersonalPanelSdkTests() : base()
    {
        Clipboard.Current = new MemoryClipboard();
        // One fake fills all three roles, so its single call list and user record serve the whole
        // panel.
        PlatformSdkEntry.Install(_sdk, _sdk, _sdk);
        OskRAndroidNative.Instance.InitEnvirment(null);
    }

    public override void Dispose()
    {
        Clipboard.Current = _clipboard;
        base.Dispose();
    }

    private PersonalPanelScreen Open()
    {
        GameUIManager.Instance.OpenUI<PersonalPanelScreen>();
        // The panel loads over several frames, so both conditions matter: it must be registered
        // and its loading must be over before its controls are used.
        Headless.StepUntilSettled(() => GameUIManager.Instance.GetUI<PersonalPanelScreen>() is not null && !GameUIManager.Instance.IsLoading<PersonalPanelScreen>());
        Headless.StepSeconds(0.5); // past the open animation
        return GameUIManager.Instance.GetUI<PersonalPanelScreen>()!;
    }

    private static PersonalPanelCtrl View(PersonalPanelScreen screen) => (PersonalPanelCtrl)screen.ctrl!;

    private void Click(string path) => UiTestDriver.Click(Headless, "UICanvas/UIRoot/PersonalPanel/" + path);

    [Theory]
    [InlineData("Root/Bg/btn_FeedBack", "feedbackViewShow")]
    [InlineData("Root/Bg/btn_UserAgreement", "openAgreement:2")]
    [InlineData("Root/Bg/btn_Privacy", "openAgreement:1")]
    [InlineData("Root/Bg/btn_AccountCancel", "cancelAccountShow")]
    public void Each_page_link_opens_its_platform_page(string path, string call)
    {
        Open();
        // Calls recorded while the panel opened are skipped, so the comparison sees only what the
        // click caused and fails on an extra call too.
        int before = _sdk.Calls.Count;
        Click(path);
        Headless.Step(2);
        Assert.Equal([call], _sdk.Calls.Skip(before));
    }

    [Fact]
    public void Log_out_asks_the_platform_to_quit_the_game()
    {
        Open();
        Click("Root/Bg/btn_Logout");
        Headless.Step(2);
        Assert.Equal(1, _sdk.ExitCount);
    }

    [Fact]
    public void A_click_on_the_id_copies_it_and_says_so()
    {
        // The id is 2^53 + 1, which a double cannot hold: read through one it would come out
        // ending in 992, so the copied text proves that the id keeps its integer precision.
        _sdk.UserJson = """{"userId":9007199254740993,"nick":"阿明"}""";
        var tips = new List<string>();
        EventManagerEx.ShowTips.AddEventListener(tips.Add);
        Open();
        Click("Root/Bg/btn_CopyUID");
        Assert.Equal("9007199254740993", Clipboard.GetText());
        Assert.Equal(["UID已添加到剪切板"], tips);
    }

    /// <summary>
    /// An empty or null nick falls back to the guest name, a record without bindWx counts as
    /// unbound, and an empty record gives id 0. No level is fetched in these rows, so the level
    /// label stays at 1.
    /// </summary>
    [Theory]
    [InlineData("""{"userId":42,"nick":"阿明","bindWx":true}""", "阿明", "ID:42", "已绑定")]
    [InlineData("""{"userId":7,"nick":"","bindWx":false}""", "游客", "ID:7", "未绑定")]
    [InlineData("", "游客", "ID:0", "未绑定")]
    [InlineData("""{"userId":5,"nick":null,"pic":null}""", "游客", "ID:5", "未绑定")]
    public void The_profile_comes_from_the_sdk_user_record(string userJson, string name, string id, string bind)
    {
        _sdk.UserJson = userJson;
        var view = View(Open());
        Assert.Equal(name, view.txt_UserName.Content);
        Assert.Equal(id, view.txt_UserID.Content);
        Assert.Equal(bind, view.txt_WechatBind.Content);
        Assert.Equal("lv.1", view.txt_UserLevel.Content);
    }

    [Fact]
    public void The_level_is_the_fetched_player_level()
    {
        AnswerOk(NetPortUrl.GET_USER_LEVEL, """{"level":12}""");
        var proxy = new CommonDataProxy();
        proxy.Update(null, null);
        StepUntilAnswered();
        // The proxy is handed over only once its answer is in, and before the panel opens, so the
        // label can show 12 in place of the default 1.
        GameDataManager.Instance.OnDataGetComplete(proxy);
        Assert.Equal("lv.12", View(Open()).txt_UserLevel.Content);
    }
}
