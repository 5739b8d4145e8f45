/*
 * Explains the player's balance in three prompts. The first points at the main panel's withdraw
 * button; opening the cash-out panel brings up the second, and taps inside the hole, counted in
 * currentStep, lead to the third and then to completion. Completing also closes the cash-out
 * panel.
 */
using System.Numerics;
using NightMarket.Game.Core;
using NightMarket.Game.Panels.Cashout;
using NightMarket.Game.Sdk;
using NightMarket.Game.UI;

namespace NightMarket.Game.SimulationGame;

/// <summary>Show where the money is: the red-packet balance, then the two parts of the cash-out panel.</summary>
public sealed class GuideWithdraw : GuideUnitBase
{
    public int currentStep;

    public override int GetGuideId() => (int)E_GuideUnitID.Withdraw;

    protected override string TrackKey => TrackConst.new_step_three;

    public override void OnStart()
    {
        CloseGameScreens();
        Manager.HideGuide(true);
        After(0.3f, () => Manager.SetGuide(Uncover(
            new GuideParam().SetGuideText(E_GuideBoxType.Dailog, Vector2.Zero, "赚的钱都在这里"),
            GameUIManager.Instance.GetUI<Panels.MainPanelScreen>()?.ctrl is Panels.MainPanelCtrl main ? main.btn_RedWithdraw.Node : null,
            E_ArrowDirection.up)));
        WatchScreens(Opened, null);
        Listen(EventManagerEx.OnGuideMaskClick.Register(MaskClicked));
    }

    private void Opened(ScreenBase screen)
    {
        if (screen is not RedWithdrawPanelScreen panel) return;
        Manager.HideGuide(true);
        After(0.5f, () => Prompt(E_GuideBoxType.TipsUp, ((RedWithdrawPanelCtrl)panel.ctrl!).guidePart1, new Vector2(0, -344),
            "所有红包可以全部提现！"));
    }

    private void MaskClicked(bool isHit)
    {
        // Hits count only while the cash-out panel is open, so a tap on the first prompt's target
        // doesn't advance currentStep.
        if (!isHit || GameUIManager.Instance.GetUI<RedWithdrawPanelScreen>() is not { ctrl: RedWithdrawPanelCtrl view }) return;
        currentStep++;
        // The first hit makes currentStep 1 and shows the second part; the next makes it 2 and
        // completes the guide.
        if (currentStep == 1)
        {
            Prompt(E_GuideBoxType.TipsDown, view.guidePart2, new Vector2(0, 144), "完成订单越多提现比例越高，\n不断游戏就能提高提现比例！");
        }
        else
        {
            IsComplete = true;
        }
    }

    /// <summary>
    /// Places the box relative to the part: with the part at y = 100 and a shift of -344, the box
    /// goes to y = -244.
    /// </summary>
    private static void Prompt(E_GuideBoxType box, Engine.Scene.Node part, Vector2 shift, string text) =>
        Manager.SetGuide(new GuideParam()
            .SetGuideText(box, Manager.LocalPositionOf(part) + shift, text)
            .SetArrowShow(false)
            .SetTarget(part)
            .SetIsBlock(true));

    /// <summary>
    /// The base call removes the listeners and cancels pending delays, so it must still run after
    /// the panel is closed.
    /// </summary>
    public override void OnComplete()
    {
        GameUIManager.Instance.CloseUI<RedWithdrawPanelScreen>();
        base.OnComplete();
    }
}
