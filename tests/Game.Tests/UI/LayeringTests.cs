/*
 * Checks how priority bands, opening order and hideScreen modes decide which screen lies on top
 * and which stay visible. View sets up a screen's view before it is opened, since the manager acts
 * on those settings while opening. Assertions then compare order numbers, sibling positions,
 * visibility and the lifecycle calls gathered in Calls. The last tests cover the screenshot
 * backdrop and the currency bar hook.
 */
using NightMarket.Engine.Rendering;
using NightMarket.Game.Core;
using NightMarket.Game.UI;

namespace NightMarket.Game.Tests.UI;

public class LayeringTests : UITest
{
    /// <summary>
    /// A higher sibling index means nearer the top, so this shows whether the node tree agrees with
    /// the order numbers.
    /// </summary>
    private int IndexOf(ScreenBase screen) => screen.ctrl!.Node.SiblingIndex;

    [Fact]
    public void Screens_of_one_band_stack_by_order_and_a_reopened_one_moves_on_top()
    {
        View("A", v => v.priority = UIPriority.Normal);
        View("B", v => v.priority = UIPriority.Normal);
        var a = Open<ScreenA>();
        var b = Open<ScreenB>();
        // The first screen of the Normal band gets 101 and each later one the next number.
        Assert.Equal((101, 102), (a.order, b.order));
        Assert.True(IndexOf(b) > IndexOf(a));
        Assert.Same(b, UI.GetTopUI());

        // A is already open, so this call raises it: it takes 103, one above B's 102, rather than
        // getting back its old 101.
        UI.OpenUI<ScreenA>();
        Assert.Equal(103, a.order);
        Assert.True(IndexOf(a) > IndexOf(b));
        Assert.Same(a, UI.GetTopUI());
    }

    [Fact]
    public void A_higher_band_opened_first_stays_above()
    {
        View("A", v => v.priority = UIPriority.Warning);
        View("B", v => v.priority = UIPriority.Normal);
        var a = Open<ScreenA>();
        var b = Open<ScreenB>();
        // Numbers are counted per band, so B gets 101 although A already holds 1001, and it is
        // placed below A despite opening later.
        Assert.Equal((1001, 101), (a.order, b.order));
        Assert.True(IndexOf(a) > IndexOf(b));
        Assert.Equal(1, UI.GetPriorityCount(UIPriority.Warning));
        Assert.Equal(1001, UI.GetPriorityMax(UIPriority.Warning));
    }

    [Fact]
    public void HideScreen_hides_lower_screens_and_closing_it_brings_them_back()
    {
        View("C", v =>
        {
            v.priority = UIPriority.Normal;
            v.hideScreen = HideScreenMode.HideScreen;
        });
        var a = Open<ScreenA>();
        var b = Open<ScreenB>();
        // Drops the opening calls of A and B, so the exact list below holds only what opening C
        // causes.
        Calls.Clear();
        var c = Open<ScreenC>();
        Assert.False(Visible(a));
        Assert.False(Visible(b));
        // The screens below are told to hide before the new one reports its load, init and show.
        Assert.Equal(["ScreenA.OnHide", "ScreenB.OnHide", "ScreenC.OnLoadSuccessed", "ScreenC.OnInit", "ScreenC.OnShow"], Calls);

        Calls.Clear();
        UI.CloseUI(c);
        Assert.True(Visible(a));
        Assert.True(Visible(b));
        // Coming back from being hidden makes a screen visible again without another OnShow.
        Assert.DoesNotContain("ScreenA.OnShow", Calls);
    }

    [Fact]
    public void After_a_close_the_remaining_screens_replay_their_own_hiding()
    {
        // B hides what is below it and C hides everything. Once C is gone B's own mode still
        // applies, so B returns while A stays hidden.
        View("B", v => v.hideScreen = HideScreenMode.HideScreen);
        View("C", v => v.hideScreen = HideScreenMode.HideAllScreen);
        var a = Open<ScreenA>();
        var b = Open<ScreenB>();
        var c = Open<ScreenC>();
        Assert.False(Visible(a) || Visible(b));
        UI.CloseUI(c);
        Assert.False(Visible(a));
        Assert.True(Visible(b));
    }

    /// <summary>
    /// Each row opens a screen of the given band and then one with the given mode: HideResident
    /// affects only the Resident row, HideUnResident spares it and hides the Warning screen, and
    /// None hides nothing.
    /// </summary>
    [Theory]
    [InlineData(HideScreenMode.HideResident, UIPriority.Resident, false)]
    [InlineData(HideScreenMode.HideResident, UIPriority.Normal, true)]
    [InlineData(HideScreenMode.HideUnResident, UIPriority.Resident, true)]
    [InlineData(HideScreenMode.HideUnResident, UIPriority.Warning, false)]
    [InlineData(HideScreenMode.None, UIPriority.Normal, true)]
    public void Resident_modes_hide_by_the_resident_range(HideScreenMode mode, UIPriority other, bool stillVisible)
    {
        View("A", v => v.priority = other);
        View("B", v =>
        {
            v.priority = UIPriority.LowLevel;
            v.hideScreen = mode;
        });
        var a = Open<ScreenA>();
        Open<ScreenB>();
        Assert.Equal(stillVisible, Visible(a));
    }

    [Fact]
    public void An_always_shown_view_stays_under_a_screen_that_hides_all()
    {
        // Only A has the flag; B is opened the same way without it and shows that the hiding did
        // take place.
        View("A", v => v.alwaysShow = true);
        View("C", v => v.hideScreen = HideScreenMode.HideAllScreen);
        var a = Open<ScreenA>();
        var b = Open<ScreenB>();
        Open<ScreenC>();
        Assert.True(Visible(a));
        Assert.False(Visible(b));
    }

    [Fact]
    public void Screenshot_mode_shows_the_screen_over_a_still_picture_and_takes_it_down_on_close()
    {
        View("B", v => v.hideScreen = HideScreenMode.HideAllScreenAndScreenShot);
        var a = Open<ScreenA>();
        var shots = new List<bool>();
        // The event carries true when the backdrop goes up and false when it comes down, so the
        // list records both the changes and their order.
        EventManager.OnUIScreenShot.AddEventListener(shots.Add);

        UI.OpenUI<ScreenB>();
        Headless.Step();
        var b = UI.GetUI<ScreenB>()!;
        Assert.True(UI.screenShot.Enabled);
        Assert.NotNull(UI.screenShot.Texture);
        Assert.True(Visible(b));
        Assert.False(Visible(a));
        Assert.Equal([true], shots);

        // Starts as true so that the check fails if A is never activated again.
        bool backdropWhenAShown = true;
        // The probe samples the backdrop at the moment A's node is activated. A final check alone
        // could not tell whether the still picture was taken down before A reappeared or after it.
        a.ctrl!.Node.AddComponent<ActivationProbe>().onEnable = () => backdropWhenAShown = UI.screenShot.Enabled;
        UI.CloseUI(b);
        Assert.Equal([true, false], shots);
        Assert.False(UI.screenShot.Enabled);
        Assert.False(backdropWhenAShown);
        Assert.True(Visible(a));
    }

    [Fact]
    public void Without_the_currency_hook_no_currency_bar_is_opened()
    {
        View("A", v =>
        {
            v.isJoinCurrecy = true;
            v.currecyShowMode = ECurrecyShowMode.Show;
        });
        Open<ScreenA>();
        // The view asks for the currency bar, but isEnableCurrency has not been set here, so the
        // request has no effect and A remains the single entry in the container.
        Assert.False(UI.IsHasUI(GameUIManager.CurrencyScreenName));
        Assert.Single(UI.uiContainer);
    }

    [Fact]
    public void The_currency_hook_without_a_bar_class_is_an_open_error()
    {
        // Capturing starts before the open, because the error is written while A is opening.
        using var log = NightMarket.Engine.Diagnostics.Log.Capture();
        UI.isEnableCurrency = true;
        View("A", v =>
        {
            v.isJoinCurrecy = true;
            v.currecyShowMode = ECurrecyShowMode.Show;
        });
        Open<ScreenA>();
        // With the hook on but no class for the bar, the failure is logged and opening A does not
        // throw.
        Assert.Contains(log.Entries, e => e.Message.StartsWith("open ui error : UICurrencyScreen"));
    }
}

/// <summary>Calls back when its node is activated.</summary>
public sealed class ActivationProbe : NightMarket.Engine.Scene.Component
{
    public Action? onEnable;

    /// <summary>
    /// The handler is assigned after AddComponent returns, so an activation before that finds null
    /// and does nothing.
    /// </summary>
    protected override void OnEnable() => onEnable?.Invoke();
}
