using NightMarket.Engine.Core;
using NightMarket.Engine.Rendering;

namespace NightMarket.Game.Device;

/// <summary>Applies a quality preset by name: the settings of the performance class of the same rank.</summary>
public static class QualitySwitcher
{
    public static void Switch(EQualityLevel level) => QualityPresets.Apply(QualitySettings.For(Host.Current!), level switch
    {
        EQualityLevel.High => DevicePerformanceLevel.High,
        EQualityLevel.Mid => DevicePerformanceLevel.Mid,
        _ => DevicePerformanceLevel.Low,
    });
}
