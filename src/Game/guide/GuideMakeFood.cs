/*
 * Leads the player through two prompts driven by screen events: opening the menu panel replaces
 * the stall prompt with one on the cook button, and closing it completes the guide.
 */
using System.Numerics;
using NightMarket.Game.Panels;
using NightMarket.Game.Sdk;
using NightMarket.Game.UI;

namespace NightMarket.Game.SimulationGame;

/// <summary>Cook at stall 0: tap the idle stall, then the menu's direct-cook button.</summary>
public sealed class GuideMakeFood : GuideUnitBase
{
    public override int GetGuideId() => (int)E_GuideUnitID.MakeFood;

    protected override string TrackKey => TrackConst.new_step_one;

    public override void OnStart()
    {
        WatchScreens(Opened, Closed);
        CloseGameScreens();
        Manager.SetGuide(StallPrompt(0, new Vector3(-0.13f, 0.35f, 0), 152, 116, new Vector2(0, -305), "点击摊位开始烧烤"));
    }

    private void Opened(ScreenBase screen)
    {
        if (screen is not MenusPanelScreen) return;
        // Keeps the transparent mask taking taps during the half second before the next prompt.
        Manager.HideGuide(true);
        After(0.5f, () => Manager.SetGuide(Uncover(
            new GuideParam().SetGuideText(E_GuideBoxType.Dailog, Vector2.Zero, "点击一键制作快速烧烤"),
            Element<MenusPanelScreen>("Root/Bg/btn_MakeDirect"), E_ArrowDirection.down)));
    }

    private void Closed(ScreenBase screen)
    {
        // Closing the menu is enough, whether or not anything was cooked; GuideManager picks up
        // the flag in its Update.
        if (screen is MenusPanelScreen) IsComplete = true;
    }
}
