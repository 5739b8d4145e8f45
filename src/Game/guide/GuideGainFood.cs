using System.Numerics;
using NightMarket.Game.Core;
using NightMarket.Game.Panels;
using NightMarket.Game.Sdk;
using NightMarket.Game.UI;

namespace NightMarket.Game.SimulationGame;

/// <summary>
/// Collect the food of stall 0: the first collect of any stall completes it. A tap on the stall while it is
/// still idle (its cooking not answered yet, or not started before a restart) opens the menu: the prompt steps
/// aside while the menu is open, so its buttons and the panels it opens can be used, and comes back when it closes.
/// </summary>
public sealed class GuideGainFood : GuideUnitBase
{
    public override int GetGuideId() => (int)E_GuideUnitID.GainFood;

    protected override string TrackKey => TrackConst.new_step_two;

    public override void OnStart()
    {
        WatchScreens(Opened, Closed);
        Prompt();
        Listen(EventManagerEx.OnFoodCollected.Register(() => IsComplete = true));
    }

    private static void Prompt() =>
        Manager.SetGuide(StallPrompt(0, new Vector3(-0.13f, 0.35f, 0), 152, 116, new Vector2(0, -305), "点击收取烧烤\n赚取奖励"));

    private static void Opened(ScreenBase screen)
    {
        if (screen is MenusPanelScreen) Manager.HideGuide(false);
    }

    private static void Closed(ScreenBase screen)
    {
        if (screen is MenusPanelScreen) Prompt();
    }
}
