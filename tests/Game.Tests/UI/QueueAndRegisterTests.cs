/*
 * Tests the queue that holds panels back while a registered screen is open, and the register that
 * closes screens by type. ShowPanel opens a panel at once when no registered screen is open and
 * otherwise adds it to showQueue; closing a registered screen then releases one waiting panel.
 * Views arrive in later frames, so the tests step between a request and a lookup.
 */
using NightMarket.Engine.Diagnostics;
using NightMarket.Game.UI;

namespace NightMarket.Game.Tests.UI;

public class QueueAndRegisterTests : UITest
{
    private UIQueueShower Queue => UIQueueShower.Instance;

    [Fact]
    public void While_a_member_is_open_panels_wait_and_each_member_close_shows_the_next()
    {
        Queue.RegisterUI("ScreenA");
        // ScreenB is registered as well, so once it has left the queue and opened, its own close
        // releases ScreenC.
        Queue.RegisterUI("ScreenB");
        Open<ScreenA>();
        Queue.ShowPanel("ScreenB");
        Queue.ShowPanel("ScreenC", new TestParam { value = 3 });
        Headless.Step(2);
        Assert.False(UI.IsHasUI<ScreenB>());

        UI.CloseUI<ScreenA>();
        Headless.Step(2);
        Assert.True(UI.IsHasUI<ScreenB>());
        Assert.False(UI.IsHasUI<ScreenC>());

        UI.CloseUI<ScreenB>();
        Headless.Step(2);
        Assert.Equal(3, ((TestParam)UI.GetUI<ScreenC>()!.param!).value);
    }

    [Fact]
    public void A_second_request_for_a_waiting_panel_is_ignored_with_its_parameter()
    {
        Queue.RegisterUI("ScreenA");
        Open<ScreenA>();
        using var log = Log.Capture();
        Queue.ShowPanel("ScreenB", new TestParam { value = 1 });
        Queue.ShowPanel("ScreenB", new TestParam { value = 2 });
        // Both requests write this entry, so the log does not tell them apart; the single queue
        // entry and the value 1 show that the second was dropped.
        Assert.Equal(2, log.Entries.Count(e => e.Message == "AddShowQueue :ScreenB"));
        Assert.Single(Queue.showQueue);
        UI.CloseUI<ScreenA>();
        Headless.Step(2);
        Assert.Equal(1, ((TestParam)UI.GetUI<ScreenB>()!.param!).value);
    }

    [Fact]
    public void With_no_member_open_a_panel_opens_at_once()
    {
        Queue.RegisterUI("ScreenA");
        using var log = Log.Capture();
        Queue.ShowPanel("ScreenB");
        // No frame has been stepped, so the panel can only be loading yet.
        Assert.True(UI.IsLoading<ScreenB>());
        Assert.Empty(Queue.showQueue);
        Assert.Contains(log.Entries, e => e.Message == "ShowPanel :ScreenB");
    }

    [Fact]
    public void Closing_a_group_closes_its_open_and_loading_screens_only()
    {
        // Set before opening, since these settings are applied when the view is built.
        View("A", v => v.uIType = EUIType.Game);
        View("B", v => v.uIType = EUIType.Game);
        View("C", v => v.uIType = EUIType.System);
        Open<ScreenA>();
        Open<ScreenB>();
        Open<ScreenC>();
        // Closing and reopening without a step leaves ScreenB loading beside the open ScreenA, so
        // the group close meets both states.
        UI.CloseUI<ScreenB>();
        UI.OpenUI<ScreenB>();   // loading again

        UIRegister.Instance.CloseUI(EUIType.Game);
        Headless.Step(3);
        Assert.False(UI.IsHasUI<ScreenA>());
        Assert.False(UI.IsHasUI<ScreenB>());
        Assert.True(UI.IsHasUI<ScreenC>());
        // The list holds the class names of the group and not what is open: both names outlast the
        // close, and ScreenB stands once although it was opened twice.
        Assert.Equal(["ScreenA", "ScreenB"], UIRegister.Instance.list[EUIType.Game]);
    }
}
