/*
 * Writes one fixed set of graphics settings per performance class, both for the automatic rating
 * and for QualitySwitcher. Each call assigns the whole set, so no value of the previous class
 * remains among these settings after a switch.
 */
using NightMarket.Engine.Rendering;

namespace NightMarket.Game.Device;

/// <summary>The graphics settings of each performance class.</summary>
public static class QualityPresets
{
    public static void Apply(QualitySettings settings, DevicePerformanceLevel level)
    {
        settings.PixelLightCount = level == DevicePerformanceLevel.Low ? 2 : 4;
        // Low gets the larger number here, unlike the light count above.
        settings.MasterTextureLimit = level == DevicePerformanceLevel.Low ? 1 : 0;
        // The last arm serves High, as in the other switches below.
        settings.AntiAliasing = level switch { DevicePerformanceLevel.Low => 0, DevicePerformanceLevel.Mid => 2, _ => 8 };
        settings.SoftParticles = level == DevicePerformanceLevel.High;
        settings.RealtimeReflectionProbes = level != DevicePerformanceLevel.Low;
        settings.BillboardsFaceCameraPosition = level != DevicePerformanceLevel.Low;
        settings.Shadows = level switch
        {
            DevicePerformanceLevel.Low => ShadowQuality.Disable,
            DevicePerformanceLevel.Mid => ShadowQuality.HardOnly,
            _ => ShadowQuality.All,
        };
        settings.VSyncCount = level == DevicePerformanceLevel.Low ? 0 : 2;
        settings.TargetFrameRate = level switch { DevicePerformanceLevel.Low => -1, DevicePerformanceLevel.Mid => 60, _ => 40 };
    }
}
