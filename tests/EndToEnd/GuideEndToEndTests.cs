using System.Numerics;
using System.Text.Json;
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.UI;
using NightMarket.EndToEnd.Support;
using NightMarket.Game.Config;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Panels;
using NightMarket.Game.Panels.Cashout;
using NightMarket.Game.Sdk;
using NightMarket.Game.SimulationGame;
using NightMarket.Game.UI;

namespace NightMarket.EndToEnd;

/// <summary>
/// The scripted guides of the real game against the backend it hosts: a new player follows each prompt by tapping
/// into the mask's hole, and each finished guide is recorded on the backend once, also across a restart.
/// </summary>
public sealed class GuideEndToEndTests
{
    private const int FirstStall = 301;

    private static GameDataManager Data => GameDataManager.Instance;

    private static GuideController Mask => GuideManager.Instance.m_GuidePanel!.View.guideCtrl;

    private static int? Running => GuideManager.Instance.m_CurrentGuide?.GetGuideId();

    /// <summary>The scripted guides among finished ones (the list also holds the main panel's hints).</summary>
    private static int[] Scripted(IEnumerable<int> finished)
    {
        var scripted = GameConfigMgr.Instance.FreshGuideConfig!.configList
            .Where(row => row.guide_type == GuideManager.ScriptedGuideType).Select(row => row.guide_id).ToHashSet();
        return finished.Where(scripted.Contains).ToArray();
    }

    private static int[] ServerGuides(GameRun game) =>
        game.Account.ExtraInfo.TryGetValue(UserGuideDataProxy.GuideDataKey, out var json)
            ? JsonSerializer.Deserialize<UserGuideData>(json, new JsonSerializerOptions { IncludeFields = true })?.guideIdList?.ToArray() ?? []
            : [];

    /// <summary>The guides' tracking events, without the main panel's finger hint ("new_step_seven").</summary>
    private static List<string> Tracked(LogCapture capture) =>
        capture.Entries.Select(e => e.Message)
            .Where(m => m.StartsWith("**********key:new_step_", StringComparison.Ordinal))
            .Select(m => m["**********key:".Length..m.IndexOf(',')])
            .Where(key => key != TrackConst.new_step_seven).ToList();

    /// <summary>Steps until guide <paramref name="id"/> runs and its prompt's hole has opened to its size.</summary>
    private static void AwaitPrompt(GameRun game, int id) =>
        Until(game, () => Running == id && Mask.Node.ActiveInHierarchy && Mask.mask!.Color.A > 0 && !Mask.rectGuide.isScaling);

    /// <summary>The centre of the mask's hole on screen.</summary>
    private static Vector2 HoleOnScreen()
    {
        var world = Mask.Node.LocalToWorld(Mask.AreaCenter);
        return UiCanvas.Of(Mask.Node)!.WorldToScreen(new Vector3(world, 0));
    }

    private static void Tap(GameRun game, Vector2 at)
    {
        game.Headless.Host.Input.PostPointerDown(0, at);
        game.Headless.Step();
        game.Headless.Host.Input.PostPointerUp(0, at);
        game.Headless.Step();
    }

    /// <summary>The mask's hole on screen (y down).</summary>
    private static Engine.Rendering.Rect HoleRectOnScreen()
    {
        var canvas = UiCanvas.Of(Mask.Node)!;
        var mask = Mask.mask!;
        var a = canvas.WorldToScreen(new Vector3(Mask.Node.LocalToWorld(mask.HoleCenter - mask.HoleHalfSize), 0));
        var b = canvas.WorldToScreen(new Vector3(Mask.Node.LocalToWorld(mask.HoleCenter + mask.HoleHalfSize), 0));
        var (min, max) = (Vector2.Min(a, b), Vector2.Max(a, b));
        return new Engine.Rendering.Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>A shown arrow stands just above or below the hole, within its width.</summary>
    private static void AssertArrowAtHole(int id)
    {
        var arrow = GuideManager.Instance.m_GuidePanel!.View.obj_Arrow;
        if (!arrow.ActiveInHierarchy) return;
        var at = UiCanvas.Of(arrow)!.WorldToScreen(arrow.WorldPosition);
        var hole = HoleRectOnScreen();
        var gap = at.Y < hole.Y ? hole.Y - at.Y : at.Y - hole.YMax;
        Assert.True(at.X >= hole.X && at.X <= hole.XMax && gap is >= 0 and <= 80, $"guide {id}: arrow at {at}, hole {hole}");
    }

    /// <summary>A player's tap into the hole of guide <paramref name="id"/>'s prompt, which its arrow points at.</summary>
    private static void TapHole(GameRun game, int id)
    {
        AwaitPrompt(game, id);
        AssertArrowAtHole(id);
        Tap(game, HoleOnScreen());
    }

    /// <summary>Steps until the condition holds; on a timeout, fails with where the guides stand.</summary>
    private static void Until(GameRun game, Func<bool> condition, double seconds = 30)
    {
        try
        {
            game.StepUntil(condition, seconds);
        }
        catch (TimeoutException)
        {
            var open = string.Join(", ", GameUIManager.Instance.uiContainer.Values.Select(s => s.GetType().Name));
            Assert.Fail($"Not there in time: guide {Running} ({GuideManager.Instance.m_CurrentGuide?.GetType().Name}), recorded "
                + $"[{string.Join(",", Data.UserGuideData?.Data?.guideIdList ?? [])}], mask active {Mask.Node.ActiveInHierarchy} "
                + $"alpha {Mask.mask?.Color.A} block {Mask.IsBlock} hole {Mask.AreaCenter} target {Mask.target?.Name}; screens: {open}; roots: {string.Join(",", game.Headless.Host.Scene.Roots.Where(r => r.ActiveInHierarchy).Select(r => r.Name))}; stall {Data.StallsData?.Data?[FirstStall]?.stallStatus}; under hole {Engine.UI.PointerSystem.Raycast(game.Headless.Host, HoleOnScreen(), out _)?.Path} at {HoleOnScreen()}");
        }
    }

    private static T Await<T>(GameRun game) where T : ScreenBase
    {
        Until(game, () => GameUIManager.Instance.GetUI<T>() is { isLoadSuccessed: true });
        return game.AwaitPanel<T>();
    }

    private static void AwaitRecorded(GameRun game, params int[] guides)
    {
        Until(game, () => Scripted(Data.UserGuideData!.Data!.guideIdList).SequenceEqual(guides));
        game.Settle();
        Assert.Equal(guides, Scripted(ServerGuides(game)));
    }

    private static MainPanelScreen StartGuides(GameRun game)
    {
        var main = game.PlayToMarket();
        var invitation = Await<StartGuidePanelScreen>(game);
        Assert.Null(Running);
        UiTestDriver.Click(game.Headless, ((StartGuidePanelCtrl)invitation.ctrl!).btn_Start.Node);
        game.AwaitClosed<StartGuidePanelScreen>();
        return main;
    }

    /// <summary>
    /// A collect may bring a surprise red packet, and meet the order: this player claims the completed order and
    /// closes the packet, the one on top first.
    /// </summary>
    private static void ClearOffers(GameRun game)
    {
        game.Settle();
        var ui = GameUIManager.Instance;
        while (true)
        {
            if (ui.IsHasUI<OrderCompletePanelScreen>())
                Claim<OrderCompletePanelScreen>(game, panel => ((OrderCompletePanelCtrl)panel.ctrl!).btn_Claim);
            else if (ui.IsHasUI<SurpriseRedPanelScreen>())
                Claim<SurpriseRedPanelScreen>(game, panel => ((SurpriseRedPanelCtrl)panel.ctrl!).btn_Close);
            else
                return;
        }
    }

    /// <summary>Cooks at the first stall and collects the food once it is done, by taps on the market.</summary>
    private static void CookAndCollect(GameRun game)
    {
        ClearOffers(game);
        game.TapStall(FirstStall);
        var menu = Await<MenusPanelScreen>(game);
        UiTestDriver.Click(game.Headless, ((MenusPanelCtrl)menu.ctrl!).btn_MakeDirect.Node);
        game.AwaitClosed<MenusPanelScreen>();
        game.StepUntil(() => Data.StallsData!.Data![FirstStall]!.stallStatus == E_StallState.Finished, seconds: 30);
        game.TapStall(FirstStall);
        ClearOffers(game);
    }

    private static void Claim<T>(GameRun game, Func<T, Button> button) where T : ScreenBase
    {
        var panel = Await<T>(game);
        UiTestDriver.Click(game.Headless, button(panel).Node);
        game.AwaitClosed<T>();
        game.Settle();
    }

    [Fact]
    public void A_fresh_install_is_led_through_all_six_guides_by_taps_on_what_the_mask_uncovers()
    {
        using var game = GameRun.Start(E_LoadType.Net);
        using var capture = Log.Capture();
        var main = StartGuides(game);
        var ui = GameUIManager.Instance;

        // Cooking: a tap beside the stall's hole is taken by the mask; the one in it reaches the stall.
        AwaitPrompt(game, 101);
        var maskTaps = new List<bool>();
        EventManagerEx.OnGuideMaskClick.AddEventListener(maskTaps.Add);
        Tap(game, UiTestDriver.ScreenCenter(((MainPanelCtrl)main.ctrl!).btn_Building.Node));
        game.Headless.StepSeconds(0.5);
        Assert.Equal([false], maskTaps);
        Assert.Null(ui.GetUI<BuildingPanelScreen>());
        TapHole(game, 101);
        Await<MenusPanelScreen>(game);
        TapHole(game, 101);
        AwaitRecorded(game, 101);
        Assert.Equal([false], maskTaps);

        // Collecting: the food of that stall, once done, through the same hole.
        AwaitPrompt(game, 102);
        game.StepUntil(() => Data.StallsData!.Data![FirstStall]!.stallStatus == E_StallState.Finished, seconds: 30);
        TapHole(game, 102);
        AwaitRecorded(game, 101, 102);
        ClearOffers(game);

        // The order card: the blocking mask takes every tap; one beside the card does nothing, the one on it
        // completes the guide and opens nothing.
        AwaitPrompt(game, 104);
        Tap(game, UiTestDriver.ScreenCenter(((MainPanelCtrl)main.ctrl!).btn_Building.Node));
        game.Headless.StepSeconds(0.5);
        Assert.Equal(104, Running);
        Assert.Null(ui.GetUI<BuildingPanelScreen>());
        TapHole(game, 104);
        AwaitRecorded(game, 101, 102, 104);
        Assert.Null(ui.GetUI<OrderPanelScreen>());
        Assert.Equal([false, false, true], maskTaps);

        // Playing on meets the first order; its red packet makes the cash-out guide eligible.
        Assert.Null(Running);
        CookAndCollect(game);
        CookAndCollect(game);
        Until(game, () => ui.IsHasUI<OrderCompletePanelScreen>() || Data.UserOrderData!.Data!.list.Contains(1));
        ClearOffers(game);
        Assert.Equal([1], game.Server.CompletedOrders);
        TapHole(game, 103);
        Await<RedWithdrawPanelScreen>(game);
        TapHole(game, 103);
        TapHole(game, 103);
        AwaitRecorded(game, 101, 102, 104, 103);
        game.AwaitClosed<RedWithdrawPanelScreen>();

        // Customers' payments bring the cash for the stall's upgrade.
        game.SetServer(s => s.Cash = Math.Max(s.Cash, 600));
        Data.CurrencyData!.Update(null, null);
        TapHole(game, 105);
        var buildings = Await<BuildingPanelScreen>(game);
        Assert.False(((BuildingPanelCtrl)buildings.ctrl!).sv_Items.Vertical);
        TapHole(game, 105);
        Claim<UpgradeSucceedPanelScreen>(game, panel => ((UpgradeSucceedPanelCtrl)panel.ctrl!).btn_Claim);
        AwaitRecorded(game, 101, 102, 104, 103, 105);
        Assert.Equal(2, game.Server.Buildings[FirstStall]);

        // A second order and more cash: renting the second stall.
        game.SetServer(s =>
        {
            s.CompletedOrders.Add(2);
            s.Cash = Math.Max(s.Cash, 1200);
        });
        Data.UserOrderData!.Update(null, null);
        Data.CurrencyData.Update(null, null);
        TapHole(game, 106);
        Await<StallUnlockPanelScreen>(game);
        TapHole(game, 106);
        AwaitRecorded(game, 101, 102, 104, 103, 105, 106);
        Claim<UpgradeSucceedPanelScreen>(game, panel => ((UpgradeSucceedPanelCtrl)panel.ctrl!).btn_Claim);
        Assert.Equal(1, game.Server.Buildings[302]);

        Assert.Null(Running);
        Assert.False(Mask.Node.ActiveInHierarchy);
        Assert.Equal(["new_step_one", "new_step_two", "new_step_four", "new_step_three", "new_step_five", "new_step_six"], Tracked(capture));
    }

    [Fact]
    public void A_guide_cut_short_by_quitting_runs_again_at_the_next_start_and_each_is_recorded_once()
    {
        var game = GameRun.Start(E_LoadType.Net);
        try
        {
            // Quit while the first guide waits for its tap: nothing is recorded, and the invitation comes again.
            StartGuides(game);
            AwaitPrompt(game, 101);
            game = game.Restart();
            StartGuides(game);
            TapHole(game, 101);
            Await<MenusPanelScreen>(game);
            TapHole(game, 101);
            AwaitRecorded(game, 101);

            // Quit during the second: a returning player gets no invitation; the guides go on where they were.
            AwaitPrompt(game, 102);
            game = game.Restart();
            var invitations = new List<ScreenBase>();
            EventManager.OnOpenUI.AddEventListener(screen => { if (screen is StartGuidePanelScreen) invitations.Add(screen); });
            game.PlayToMarket();
            Until(game, () => Data.StallsData!.Data![FirstStall]!.stallStatus == E_StallState.Finished);
            TapHole(game, 102);
            AwaitRecorded(game, 101, 102);
            Assert.Empty(invitations);
            Assert.Equal(104, Running);
        }
        finally
        {
            game.Dispose();
        }
    }
}
