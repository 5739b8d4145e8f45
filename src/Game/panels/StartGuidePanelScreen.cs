/*
 * Greets a new player with a sound and waits for the start button, the only control wired here.
 * Pressing it announces the guide start, initialises the guides and then closes the panel, in that
 * order.
 */
using NightMarket.Game.Audio;
using NightMarket.Game.Core;
using NightMarket.Game.UI;

namespace NightMarket.Game.Panels;

/// <summary>The invitation that starts the scripted guides for a new player.</summary>
public sealed class StartGuidePanelScreen : ScreenBase
{
    private StartGuidePanelCtrl mCtrl = null!;

    public StartGuidePanelScreen(ScreenParameter? param) : base("StartGuidePanel", param) =>
        MusicManager.Instance.PlaySound("NewGuide");

    public override void OnLoadSuccessed() => mCtrl = (StartGuidePanelCtrl)ctrl!;

    public override void OnInit() => mCtrl.btn_Start.AddListener(OnStart);

    private void OnStart()
    {
        EventManagerEx.OnGuideStart.BroadcastMessage();
        SimulationGame.GuideManager.Instance.InitGuides();
        CloseSelf();
    }
}
