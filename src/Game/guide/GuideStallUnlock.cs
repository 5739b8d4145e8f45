/*
 * Leads the player through renting a stall in two prompts driven by screen events. OnStart
 * uncovers the stall in the market; opening the rental panel swaps that prompt for one on its
 * button, and closing the panel completes the guide.
 */
using System.Numerics;
using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Panels;
using NightMarket.Game.Sdk;
using NightMarket.Game.UI;

namespace NightMarket.Game.SimulationGame;

/// <summary>Rent stall 302: tap the locked stall, then the rental panel's confirm button; skipped when it is rented.</summary>
public sealed class GuideStallUnlock : GuideUnitBase
{
    public const int SecondStall = 302;

    public override int GetGuideId() => (int)E_GuideUnitID.StallUnlock;

    protected override string TrackKey => TrackConst.new_step_six;

    public override void OnStart()
    {
        // Returns before any listener or prompt exists. Missing building data counts as level 0,
        // so the guide then runs.
        if (BuildingLevel(SecondStall) > 0)
        {
            Log.Info("跳过解锁烧烤摊引导，ID: " + GetGuideId());
            IsComplete = true;
            return;
        }
        WatchScreens(Opened, Closed);
        CloseGameScreens();
        // The arrow sits 80 + 36 = 116 below the stall's canvas point.
        Manager.SetGuide(StallPrompt(1, new Vector3(-0.13f, 0, 0), 152, 80, new Vector2(0, -466), "点击招租，解锁新摊位"));
    }

    private void Opened(ScreenBase screen)
    {
        if (screen is not StallUnlockPanelScreen) return;
        Manager.HideGuide(true);
        // The button is looked up when the delay ends, not when the panel opens.
        After(0.5f, () => Manager.SetGuide(Uncover(
            new GuideParam().SetGuideText(E_GuideBoxType.Dailog, new Vector2(0, -480), "花费钞票，即可解锁"),
            GameUIManager.Instance.GetUI<StallUnlockPanelScreen>()?.ctrl is StallUnlockPanelCtrl view ? view.btn_BtnClick.Node : null,
            E_ArrowDirection.up)));
    }

    private void Closed(ScreenBase screen)
    {
        if (screen is StallUnlockPanelScreen) IsComplete = true;
    }
}
