/*
 * Rates the device from its graphics vendor, core count and memory, then has QualityPresets write
 * the matching settings to the current host. The overloads without a parameter read the shared
 * desktop device; the others take the readings they are given.
 */
using NightMarket.Engine.Core;
using NightMarket.Engine.Device;
using NightMarket.Engine.Diagnostics;
using NightMarket.Engine.Rendering;

namespace NightMarket.Game.Device;

/// <summary>Sorts the device into a performance class and applies that class's graphics settings.</summary>
public static class DevicePerformanceUtil
{
    public const int IntelVendorId = 0x8086;

    public static DevicePerformanceLevel GetDevicePerformanceLevel() => GetDevicePerformanceLevel(DesktopDeviceInfo.Shared);

    /// <summary>The first rule that applies: Intel graphics or fewer than five cores are Low; then by memory.</summary>
    public static DevicePerformanceLevel GetDevicePerformanceLevel(IDeviceInfo device)
    {
        if (device.GraphicsDeviceVendorId == IntelVendorId) return DevicePerformanceLevel.Low;
        if (device.ProcessorCount < 5) return DevicePerformanceLevel.Low;
        // With 8000 of graphics memory, 6000 of system memory gives Mid and 3000 gives Low.
        if (device.GraphicsMemorySize >= 6000)
        {
            return device.SystemMemorySize switch
            {
                >= 8000 => DevicePerformanceLevel.High,
                >= 4000 => DevicePerformanceLevel.Mid,
                _ => DevicePerformanceLevel.Low,
            };
        }
        // Below 6000 of graphics memory High is out of reach, however much system memory there is.
        return device.GraphicsMemorySize >= 2000 && device.SystemMemorySize >= 4000 ? DevicePerformanceLevel.Mid : DevicePerformanceLevel.Low;
    }

    public static void ModifySettingsBasedOnPerformance() => ModifySettingsBasedOnPerformance(DesktopDeviceInfo.Shared);

    public static void ModifySettingsBasedOnPerformance(IDeviceInfo device)
    {
        var level = GetDevicePerformanceLevel(device);
        Log.Info(level.ToString());
        // Host.Current must be set before this runs.
        QualityPresets.Apply(QualitySettings.For(Host.Current!), level);
    }
}
