namespace NightMarket.Game.Device;

/// <summary>The switcher's presets; the order is the reverse of <see cref="DevicePerformanceLevel"/>.</summary>
public enum EQualityLevel
{
    High = 0,
    Mid = 1,
    Low = 2,
}
