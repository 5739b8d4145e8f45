/*
 * Follows a protocol error from the event to the error panel, the SDK tracking and the log, and
 * checks the wiring of the screen manager and UI tracking. The constructor installs the fake SDK,
 * initialises the environment and the game wiring, and then creates the NetStateManager that
 * listens for errors. Tests step the headless host before they read what the SDK has tracked.
 */
using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Core;
using NightMarket.Game.Net;
using NightMarket.Game.Panels;
using NightMarket.Game.Sdk;
using NightMarket.Game.Tests.Support;
using NightMarket.Game.UI;

namespace NightMarket.Game.Tests.Net;

public sealed class NetStateManagerTests : NetSdkTest
{
    private readonly FakePlatformSdk _sdk = new();
    private readonly List<(string Tip, string Button, Action? Action)> _panels = [];

    public NetStateManagerTests()
    {
        PlatformSdkEntry.Install(_sdk, _sdk, _sdk);
        OskRAndroidNative.Instance.InitEnvirment(null);
        GameWiring.Install();
        // Records the panel's arguments instead of opening it. Set after GameWiring.Install so
        // that the wiring can't replace it.
        NetErrorPanelSeam.Open = (tip, button, action) => _panels.Add((tip, button, action));
        NetStateManager.CreateInstance();
        Headless.Step(5);
    }

    [Fact]
    public void A_protocol_error_opens_the_error_panel_without_action_and_tracks_it()
    {
        using var log = Log.Capture();
        EventManager.OnNetProtocolError.BroadcastMessage("/p", 500, "x");
        Headless.Step(3);

        Assert.Equal([("网络错误，请联系客服", "确定", (Action?)null)], _panels);
        Assert.Equal([(TrackConst.network_error_panel, "")], _sdk.Tracks);
        // The first three log lines are compared; later ones are left open.
        Assert.Equal(["url:/p", "code:500", "message:x"], log.Entries.Take(3).Select(e => e.Message));

        // Once the manager is destroyed the same broadcast must add no panel, so the list stays at
        // one.
        NetStateManager.DestroyInstance();
        EventManager.OnNetProtocolError.BroadcastMessage("/p", 500, "x");
        Assert.Single(_panels);
    }

    [Fact]
    public void The_screen_manager_waits_on_the_tracker_and_panel_tracking_reaches_the_sdk()
    {
        NetProtocolTracker.Instance.ProtocolRequest("/stall");
        Assert.False(GameUIManager.IsThroughedProtocol(["/stall"]));
        NetProtocolTracker.Instance.ProtocolResponse("/stall", true);
        Assert.True(GameUIManager.IsThroughedProtocol(["/stall"]));

        // Parameters reach the SDK as JSON text; an event without them arrives with an empty
        // string.
        UITracking.Send("wechat_login_btn_click", new Dictionary<string, object> { ["is_choose"] = 1 });
        UITracking.Send("wechat_loading_panel");
        Headless.Step(5);
        Assert.Equal([("wechat_login_btn_click", """{"is_choose":1}"""), ("wechat_loading_panel", "")], _sdk.Tracks);
    }
}
