/*
 * Grades device performance in ascending numbers; a default, unset value is Low.
 */
namespace NightMarket.Game.Device;

public enum DevicePerformanceLevel
{
    Low = 0,
    Mid = 1,
    High = 2,
}
