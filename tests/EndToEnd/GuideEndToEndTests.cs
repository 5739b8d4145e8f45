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

using static NightMarket.EndToEnd.Support.GuidePlay;

namespace NightMarket.EndToEnd;

/// <summary>
/// The scripted guides of the real game against the backend it hosts: a new player follows each prompt by tapping
/// into the mask's hole, and each finished guide is recorded on the backend once.
/// </summary>
public sealed class GuideEndToEndTests
{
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
}
