/*
 * Points the arrow and hole at the main panel's order button and waits for a tap inside the hole,
 * with the mask set to block.
 */
using System.Numerics;
using NightMarket.Game.Core;
using NightMarket.Game.Panels;
using NightMarket.Game.Sdk;
using NightMarket.Game.UI;

namespace NightMarket.Game.SimulationGame;

/// <summary>Point at the current order: a tap on it completes the guide and goes no further.</summary>
public sealed class GuideOrder : GuideUnitBase
{
    public override int GetGuideId() => (int)E_GuideUnitID.Order;

    protected override string TrackKey => TrackConst.new_step_four;

    public override void OnStart()
    {
        Manager.SetGuide(Uncover(
            new GuideParam().SetGuideText(E_GuideBoxType.Dailog, Vector2.Zero, "完成订单，\n获得大额奖励").SetIsBlock(true),
            GameUIManager.Instance.GetUI<MainPanelScreen>()?.ctrl is MainPanelCtrl main ? main.btn_OrderClick.Node : null, E_ArrowDirection.up));
        // OR-ing keeps completion once set: a miss passes false and leaves IsComplete as it was.
        Listen(EventManagerEx.OnGuideMaskClick.Register(isHit => IsComplete |= isHit));
    }
}
