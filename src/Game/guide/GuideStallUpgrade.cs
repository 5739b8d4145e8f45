/*
 * Walks the player from the main panel's building button to an upgrade button inside the building
 * panel. OnStart schedules the first prompt and registers the screen listeners; Opened then
 * replaces that prompt with the second. The guide completes when the upgrade success screen
 * closes, or early if the stall is already upgraded or the second target can't be found.
 */
using System.Numerics;
using NightMarket.Engine.Diagnostics;
using NightMarket.Game.Panels;
using NightMarket.Game.Sdk;
using NightMarket.Game.UI;

namespace NightMarket.Game.SimulationGame;

/// <summary>Upgrade stall 301 through the building panel; skipped when it is already above level 1.</summary>
public sealed class GuideStallUpgrade : GuideUnitBase
{
    public const int FirstStall = 301;

    /// <summary>The building panel's entry whose upgrade button is shown.</summary>
    public const int StallEntry = 2;

    public override int GetGuideId() => (int)E_GuideUnitID.StallUpgrade;

    protected override string TrackKey => TrackConst.new_step_five;

    public override void OnStart()
    {
        // Level 1 still runs the guide; level 2 or higher skips it before anything is scheduled.
        if (BuildingLevel(FirstStall) > 1)
        {
            Log.Info("跳过升级烧烤摊引导，ID: " + GetGuideId());
            IsComplete = true;
            return;
        }
        Manager.HideGuide(true);
        After(0.2f, () =>
        {
            CloseGameScreens();
            Manager.SetGuide(Uncover(
                new GuideParam().SetGuideText(E_GuideBoxType.Dailog, new Vector2(0, -300), "点击市场建造"),
                GameUIManager.Instance.GetUI<MainPanelScreen>()?.ctrl is MainPanelCtrl main ? main.btn_Building.Node : null,
                E_ArrowDirection.down));
        });
        WatchScreens(Opened, Closed);
    }

    private void Opened(ScreenBase screen)
    {
        if (screen is not BuildingPanelScreen panel) return;
        Manager.HideGuide(true);
        After(0.5f, () =>
        {
            // The panel may have been closed or replaced during the half second. Index 2 also
            // needs at least three entries, so a list of two ends the guide here instead of
            // throwing.
            if (GameUIManager.Instance.GetUI<BuildingPanelScreen>() != panel || panel.uiItemList.Count <= StallEntry)
            {
                Log.Error("并未获取到对应引导目标，引导已强制结束");
                IsComplete = true;
                return;
            }
            var entry = panel.uiItemList[StallEntry];
            // Targets whichever button the entry is showing: green if active in the hierarchy,
            // otherwise yellow.
            var button = entry.btn_Green.Node.ActiveInHierarchy ? entry.btn_Green.Node : entry.btn_Yellow.Node;
            Manager.SetGuide(Uncover(
                new GuideParam().SetGuideText(E_GuideBoxType.Dailog, new Vector2(0, -370), "点击升级按钮，消耗对应钞票后升级"),
                button, E_ArrowDirection.up));
        });
    }

    private void Closed(ScreenBase screen)
    {
        // Closing the building panel clears the prompt but leaves the guide running until the
        // success screen closes.
        if (screen is BuildingPanelScreen) Manager.HideGuide(false);
        else if (screen is UpgradeSucceedPanelScreen) IsComplete = true;
    }
}
