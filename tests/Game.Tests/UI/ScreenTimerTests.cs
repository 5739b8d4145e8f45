/*
 * Tests that timers end with the screen or node that owns them. TimedScreen makes the screen's own
 * After and Every callable from a test; each case lets a timer run, closes the screen and steps
 * three more seconds, so that a timer outliving its screen would raise the count.
 */
using NightMarket.Game.Core;
using NightMarket.Game.UI;

namespace NightMarket.Game.Tests.UI;

public sealed class ScreenTimerTests : UITest
{
    /// <summary>
    /// A repeating timer also calls at its start: 1.2 s at a period of 0.5 s gives calls at about
    /// 0, 0.5 and 1.0, which makes three, and 0.3 s gives one.
    /// </summary>
    public static TheoryData<string, double, int> Timers => new()
    {
        // timer, seconds open before closing (or stepping on), calls seen by the end
        { "after 1 s", 1.3, 1 },
        { "after 1 s", 0.5, 0 },
        { "every 0.5 s", 1.2, 3 },
        { "every 0.5 s", 0.3, 1 },
    };

    [Theory]
    [MemberData(nameof(Timers))]
    public void A_screens_timers_run_while_it_is_open_and_end_with_it(string timer, double openSeconds, int calls)
    {
        var screen = Open<TimedScreen>();
        int called = 0;
        if (timer == "after 1 s") screen.Later(1f, () => called++);
        else screen.Repeat(0.5f, () => called++);

        Headless.StepSeconds(openSeconds);
        UI.CloseUI(screen);
        Headless.StepSeconds(3);

        Assert.Equal(calls, called);
    }

    [Fact]
    public void A_scene_views_delayed_call_dies_with_its_node()
    {
        var kept = Host.Scene.CreateRoot("Kept").AddComponent<Marker>();
        var gone = Host.Scene.CreateRoot("Gone").AddComponent<Marker>();
        var calls = new List<string>();
        kept.After(0.5f, () => calls.Add("kept"));
        gone.After(0.5f, () => calls.Add("gone"));

        // Destroyed before a frame has passed, so its call is still pending; the equal delay of
        // the other marker shows that such a call does come when the node lives.
        gone.Node.Destroy();
        Headless.StepSeconds(1);

        Assert.Equal(["kept"], calls);
    }

    private sealed class Marker : Engine.Scene.Component;
}

/// <summary>A screen whose tests start its own timers.</summary>
public sealed class TimedScreen(ScreenParameter? param) : RecordingScreen("A", param)
{
    public Scheduler Later(float seconds, Action callback) => After(seconds, callback);

    public Scheduler Repeat(float period, Action callback) => Every(period, callback);
}
