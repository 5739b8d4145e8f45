using System.Numerics;
using NightMarket.Game.Core;
using NightMarket.Game.Sdk;

namespace NightMarket.Game.SimulationGame;

/// <summary>Collect the food of stall 0: the first collect of any stall completes it.</summary>
public sealed class GuideGainFood : GuideUnitBase
{
    public override int GetGuideId() => (int)E_GuideUnitID.GainFood;

    protected override string TrackKey => TrackConst.new_step_two;

    public override void OnStart()
    {
        Manager.SetGuide(StallPrompt(0, new Vector3(-0.13f, 0.35f, 0), 152, 116, new Vector2(0, -305), "点击收取烧烤\n赚取奖励"));
        Listen(EventManagerEx.OnFoodCollected.Register(() => IsComplete = true));
    }
}
