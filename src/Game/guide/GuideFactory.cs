/*
 * Turns a guide id from the table into a new unit, which GuideManager then starts.
 */
using NightMarket.Engine.Diagnostics;

namespace NightMarket.Game.SimulationGame;

public static class GuideFactory
{
    /// <summary>The unit of a guide id; none for 1001 or an id without a unit.</summary>
    public static GuideUnitBase? CreatGuide(int guideId)
    {
        // An undefined id such as 107 is logged as an error, while 1001 passes and yields null
        // silently. A new guide needs both an enum value and an arm below.
        if (!Enum.IsDefined(typeof(E_GuideUnitID), guideId))
        {
            Log.Error("引导参数枚举转换失败!");
            return null;
        }
        return (E_GuideUnitID)guideId switch
        {
            E_GuideUnitID.MakeFood => new GuideMakeFood(),
            E_GuideUnitID.GainFood => new GuideGainFood(),
            E_GuideUnitID.Withdraw => new GuideWithdraw(),
            E_GuideUnitID.Order => new GuideOrder(),
            E_GuideUnitID.StallUpgrade => new GuideStallUpgrade(),
            E_GuideUnitID.StallUnlock => new GuideStallUnlock(),
            _ => null,
        };
    }
}
