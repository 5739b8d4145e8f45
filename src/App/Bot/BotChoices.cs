using System.Numerics;
using NightMarket.Engine.Core;
using NightMarket.Engine.Scene;
using NightMarket.Engine.UI;
using NightMarket.Game.Ads;
using NightMarket.Game.Data;
using NightMarket.Game.Panels;
using NightMarket.Game.Scene;
using NightMarket.Game.SimulationGame;
using NightMarket.Game.Sdk.AdOverlay;
using NightMarket.Game.UI;

namespace NightMarket.App.Bot;

/// <summary>One tap the bot decided on: where, and why (for the log).</summary>
public readonly record struct BotChoice(string Kind, string Why, Vector2 At);

/// <summary>
/// The bot's decisions over what is on screen, in order: wait while an ad plays or the guide is between prompts;
/// tap the guide mask's hole; in an open panel, its most useful button (a few tries, then its close button), in
/// the menu the dish the current order needs and still lacks; at the market, collect finished food, cook at idle
/// stalls, and from time to time wake a striking stall, answer an offer bubble over a guest's or the hostess's
/// head, and look at the orders, the buildings, a locked stall, a working stall's speed-up and the cash-out. While
/// the current order needs a dish still locked, the cash is saved for it: no upgrades, no rentals.
/// </summary>
internal sealed class BotChoices
{
    /// <summary>Panel buttons by preference: the game's progress first, videos before plain claims.</summary>
    private static readonly string[] Preferred =
    [
        "btn_Start", "btn_MakeDirect", "btn_OrderClick", "btn_Green", "btn_Yellow", "btn_ADClaim", "btn_GetMore", "btn_Claim",
        "btn_NormalClaim", "btn_BtnClick", "btn_Confirm", "btn_Withdraw", "btn_Open", "btn_Click", "btn_GoToCollect",
    ];

    private const string CloseButton = "btn_Close";
    private const int TriesBeforeClosing = 2;

    /// <summary>Seconds a panel is given to answer a tap (a payment, a request) before the next tap on it.</summary>
    private const float PanelPatience = 1.5f;

    /// <summary>Seconds between the market's occasional looks, by kind.</summary>
    private static readonly Dictionary<string, float> Every = new()
    {
        ["refresh"] = 20, ["event"] = 20, ["order"] = 15, ["upgrade"] = 25, ["rent"] = 35, ["speed-up"] = 40, ["cash-out"] = 50,
    };

    private readonly Dictionary<string, int> _done = [];
    private readonly Dictionary<string, float> _last = [];
    private readonly Dictionary<Character, float> _bubbleTaps = [];
    private readonly Dictionary<ScreenBase, (int Count, float At)> _tries = [];
    private float _now;

    public IReadOnlyDictionary<string, int> Done => _done;

    /// <summary>
    /// The next tap, or none (wait). <paramref name="leaving"/>: the run is about to end, so the bot starts nothing
    /// new and leaves the game at the market: ads and panels are finished and closed, guides and the market left be.
    /// </summary>
    public BotChoice? Next(Host host, GameUIManager ui, float now, bool leaving)
    {
        _now = now;
        if (AdOverlay(host) is { } ad) return Made(ad);
        // A video plays (without a window nothing shows it but the ads' own state): a player watches it out.
        if (ADManager.HasInstance && ADManager.Instance.IsShowingAd) return null;
        if (ui.loadingList.Count > 0) return null;
        if (!leaving && GuideStep(host) is { } guide) return Made(guide);
        if (GuideBusy()) return null;
        var open = ui.uiContainer.Values.Where(screen => screen is not (MainPanelScreen or GuidePanelScreen or TipsPanelScreen or UIWaitLoadPanelScreen)).ToList();
        foreach (var gone in _tries.Keys.Where(screen => !open.Contains(screen)).ToList()) _tries.Remove(gone);
        if (open.Count > 0) return Panel(host, open, leaving) is { } tap ? Made(tap) : null;
        if (leaving) return null;
        return ui.GetUI<MainPanelScreen>() is { ctrl: MainPanelCtrl main, isLoadSuccessed: true } ? Market(host, main) is { } act ? Made(act) : null : null;
    }

    private BotChoice Made(BotChoice choice)
    {
        _done[choice.Kind] = _done.GetValueOrDefault(choice.Kind) + 1;
        _last[choice.Kind] = _now;
        return choice;
    }

    /// <summary>The SDK's ads in the window: close a video once its reward is earned (its close shows then), keep watching when asked, close cards.</summary>
    private static BotChoice? AdOverlay(Host host)
    {
        if (host.Scene.Roots.FirstOrDefault(root => root.Name == SdkAdLayer.CanvasName) is not { } layer) return null;
        var buttons = BotScreen.Buttons(host, layer);
        var pick = buttons.FirstOrDefault(b => b.Node.Name == "btn_KeepWatching") ?? buttons.FirstOrDefault(b => b.Node.Name == CloseButton);
        return pick is null ? null : new BotChoice("video", $"广告：点击 {pick.Node.Name}", UiTestDriver.ScreenCenter(pick.Node));
    }

    /// <summary>The tap into the guide mask's hole once it has opened.</summary>
    private static BotChoice? GuideStep(Host host)
    {
        if (!GuideManager.HasInstance || GuideManager.Instance.m_GuidePanel?.View.guideCtrl is not { } guide) return null;
        if (!guide.Node.ActiveInHierarchy || guide.mask is not { Color.A: > 0 } || guide.rectGuide.isScaling || guide.circleGuide.isScaling) return null;
        if (UiCanvas.Of(guide.Node) is not { } canvas) return null;
        // The collect prompt over the first stall: a player waits until its food is ready (a tap on it while it is
        // still idle, its cooking not yet answered, would open the menu instead).
        if (GuideManager.Instance.m_CurrentGuide is GuideGainFood
            && host.Scene.FindAll<MainSceneCtrl>().FirstOrDefault()?.m_StallInfos.FirstOrDefault()?.stallInfo is not { stallStatus: E_StallState.Finished })
            return null;
        var world = guide.Node.LocalToWorld(guide.AreaCenter);
        var at = canvas.WorldToScreen(new Vector3(world, 0));
        var target = guide.target is { } node ? node.Name : "市场";
        return new BotChoice("guide", $"跟随引导 {GuideManager.Instance.m_CurrentGuide?.GetGuideId()}：点击遮罩的开口（{target}）", at);
    }

    /// <summary>A guide is on but between its prompts (the mask is up, transparent, taking every tap).</summary>
    private static bool GuideBusy() =>
        GuideManager.HasInstance && GuideManager.Instance.m_GuidePanel?.View.guideCtrl is { } guide && guide.Node.ActiveInHierarchy;

    private BotChoice? Panel(Host host, List<ScreenBase> open, bool leaving)
    {
        foreach (var screen in open)
        {
            if (screen.ctrl is not { } view || !screen.isLoadSuccessed) continue;
            var buttons = BotScreen.Buttons(host, view.Node);
            if (buttons.Count == 0) continue;
            var (tries, at) = _tries.GetValueOrDefault(screen, (0, float.NegativeInfinity));
            if (_now - at < PanelPatience) return null;
            _tries[screen] = (tries + 1, _now);
            var close = buttons.FirstOrDefault(button => button.Node.Name == CloseButton);
            var best = (screen is MenusPanelScreen menu ? LackingDish(host, menu) : null)
                ?? Preferred.Select(name => buttons.FirstOrDefault(button => button.Node.Name == name)).FirstOrDefault(button => button is not null);
            var pick = (leaving || tries >= TriesBeforeClosing) && close is not null ? close : best ?? close;
            if (pick is null) continue;
            var kind = pick == close ? "close" : KindOf(screen, pick.Node.Name);
            return new BotChoice(kind, $"{screen.GetType().Name}：点击 {pick.Node.Name}", UiTestDriver.ScreenCenter(pick.Node));
        }
        return null;
    }

    /// <summary>The menu's entry of a locked dish the current order needs: unlocking it comes before cooking.</summary>
    private static Button? LackingDish(Host host, MenusPanelScreen menu) =>
        menu.menuItemsLst.FirstOrDefault(item => item.obj_OrderTag.ActiveSelf && item.obj_Locked.ActiveSelf && BotScreen.Reachable(host, item.btn_Click.Node))?.btn_Click;

    /// <summary>Whether the current order needs a dish not unlocked yet.</summary>
    private static bool OrderNeedsLockedDish() =>
        GameDataManager.Instance.UserOrderData?.CurrentOrder?.orderList is { } needs
        && GameDataManager.Instance.UserMenuData is { } menu
        && needs.Any(need => need.Count >= 2 && !menu[need[0]]);

    private static string KindOf(ScreenBase screen, string button) => screen switch
    {
        MenusPanelScreen when button.StartsWith("btn_Click", StringComparison.Ordinal) => "unlock",
        FoodUnlockPanelScreen => "unlock",
        MenusPanelScreen => "cook",
        BuildingPanelScreen => "upgrade",
        StallUnlockPanelScreen => "rent",
        OrderPanelScreen => "order",
        SpecialEventPanelScreen => "event",
        _ when button.Contains("AD", StringComparison.Ordinal) || button == "btn_GetMore" => "video",
        _ when screen.GetType().Name.Contains("Withdraw", StringComparison.Ordinal) => "cash-out",
        _ => "panel",
    };

    private BotChoice? Market(Host host, MainPanelCtrl main)
    {
        var market = host.Scene.FindAll<MainSceneCtrl>().FirstOrDefault();
        if (market is null) return null;
        if (StallIn(host, market, E_StallState.Finished, "collect") is { } collect) return collect;
        if (StallIn(host, market, E_StallState.Idle, "cook") is { } cook) return cook;
        // The occasional looks, the longest overdue first, so that none is crowded out by the others.
        foreach (var kind in Every.Keys.Where(Due).OrderByDescending(kind => _now - _last.GetValueOrDefault(kind, -Every[kind]) - Every[kind]))
        {
            if (Look(host, market, main, kind) is { } look) return look;
        }
        return null;
    }

    private static BotChoice? StallIn(Host host, MainSceneCtrl market, E_StallState state, string kind) =>
        market.m_StallInfos.FirstOrDefault(w => w.stallInfo?.stallStatus == state && BotScreen.Reachable(host, w.btn_ClickBtn.Node)) is { } widget
            ? new BotChoice(kind, $"摊位 {widget.stallInfo!.buildType}（{state}）：点击", UiTestDriver.ScreenCenter(widget.btn_ClickBtn.Node))
            : null;

    private BotChoice? Look(Host host, MainSceneCtrl market, MainPanelCtrl main, string kind)
    {
        // While the current order needs a locked dish, the cash is kept for it.
        bool saving = OrderNeedsLockedDish();
        switch (kind)
        {
            case "refresh":
                return StallIn(host, market, E_StallState.Strike, kind);
            case "event":
                return OfferBubble(host);
            case "order" when BotScreen.Reachable(host, main.btn_OrderClick.Node):
                return new BotChoice(kind, "看看订单", UiTestDriver.ScreenCenter(main.btn_OrderClick.Node));
            case "upgrade" when !saving && BotScreen.Reachable(host, main.btn_Building.Node):
                return new BotChoice(kind, "打开市场建造", UiTestDriver.ScreenCenter(main.btn_Building.Node));
            case "rent" when !saving && CameraManager.Instance.MainCamera is { } camera:
                return market.m_BarbecueStalls.FirstOrDefault(s => GameDataManager.Instance.StallsData?.Data?[s.StallID] is { stallStatus: E_StallState.Locked }) is { } locked
                    ? new BotChoice(kind, $"摊位 {locked.StallID}：招租", camera.WorldToScreen(locked.Node.WorldPosition))
                    : null;
            case "speed-up":
                return StallIn(host, market, E_StallState.Working, kind);
            case "cash-out" when GameDataManager.Instance.CurrencyData?.GetWithdrawAmount() >= MinimumWithdraw && BotScreen.Reachable(host, main.btn_RedWithdraw.Node):
                return new BotChoice(kind, "红包够了：去提现", UiTestDriver.ScreenCenter(main.btn_RedWithdraw.Node));
            default:
                return null;
        }
    }

    /// <summary>
    /// A guest's or the hostess's offer bubble over their head, as a player taps it: the one left alone longest
    /// first, so that the hostess is not kept waiting behind the guests who keep coming.
    /// </summary>
    private BotChoice? OfferBubble(Host host)
    {
        var characters = host.Scene.FindAll<Character>();
        foreach (var gone in _bubbleTaps.Keys.Where(c => !characters.Contains(c)).ToList()) _bubbleTaps.Remove(gone);
        var next = characters
            .Where(c => c.btn_Bubble is { Interactable: true } bubble && BotScreen.Reachable(host, bubble.Node))
            .MinBy(c => _bubbleTaps.GetValueOrDefault(c, float.NegativeInfinity));
        if (next is null) return null;
        _bubbleTaps[next] = _now;
        return new BotChoice("event", $"{next.Node.Name} 头顶的气泡：点击", UiTestDriver.ScreenCenter(next.btn_Bubble!.Node));
    }

    /// <summary>The smallest red-packet cash-out (yuan).</summary>
    private const float MinimumWithdraw = 0.3f;

    private bool Due(string kind) => _now - _last.GetValueOrDefault(kind, -Every[kind]) >= Every[kind];
}
