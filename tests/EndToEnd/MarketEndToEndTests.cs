using NightMarket.App.Startup;
using NightMarket.EndToEnd.Support;
using NightMarket.Game.Config;
using NightMarket.Game.Core;
using NightMarket.Game.Data;
using NightMarket.Game.Panels;
using NightMarket.Game.Scene;
using NightMarket.Game.UI;

namespace NightMarket.EndToEnd;

/// <summary>A fresh install, signed in by the App's unattended login, up to the market and the main panel.</summary>
public sealed class MarketEndToEndTests
{
    [Fact]
    public void A_fresh_install_signed_in_by_auto_login_reaches_the_market_with_the_main_panel()
    {
        using var game = GameRun.Start(E_LoadType.Net);
        game.StepUntil(() => StateMachine.Instance.CurrentState is not null);
        var invitations = new List<ScreenBase>();
        EventManager.OnOpenUI.AddEventListener(screen => { if (screen is StartGuidePanelScreen) invitations.Add(screen); });
        AutoLogin.Install(game.Headless.Host);

        game.StepUntil(() => GameUIManager.Instance.GetUI<MainPanelScreen>() is { ctrl: not null }
            && Host().Scene.FindAll<MainSceneCtrl>().Count == 1, seconds: 90);

        var ui = GameUIManager.Instance;
        Assert.Null(ui.GetUI<LoadingPanelScreen>());
        var market = Host().Scene.FindAll<MainSceneCtrl>().Single();
        Assert.Equal(6, market.m_BarbecueStalls.Count);
        game.StepUntil(() => market.bg_Main.Sprite is not null);
        Assert.Equal("FullScreen/bg_market_lv1.png", market.bg_Main.Sprite!.Name);
        var stalls = GameDataManager.Instance.StallsData!.Data!.list;
        Assert.Equal(stalls.Select(s => (s.buildType, s.stallStatus)), market.m_BarbecueStalls.Select(v => (v.StallID, v.stallState)));
        var panel = (MainPanelCtrl)ui.GetUI<MainPanelScreen>()!.ctrl!;
        Assert.Equal(GameDataManager.Instance.CurrencyData!.Data!.cash.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.txt_MoneyAmount.Content);
        Assert.Equal(GameDataManager.Instance.UserOrderData!.CurrentOrder!.order_name, panel.txt_OrderName.Content);
        // A new player is invited to the guides over the main panel, and the unattended login accepts once
        // nothing covers the button (the start-up ad closes on its own), as a finger would.
        game.StepUntil(() => invitations.Count == 1 && ui.GetUI<StartGuidePanelScreen>() is null && Host().Scene.FindAll<AutoLogin>().Count == 0, seconds: 90);
        Assert.NotNull(CameraManager.Instance.MainCamera);
    }

    private static Engine.Core.Host Host() => Engine.Core.Host.Current!;
}
