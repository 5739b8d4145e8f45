/*
 * Checks how a device's hardware is turned into a performance class and quality settings, and how
 * DrivceMonitor samples frame rate, battery and network. FakeDevice supplies the hardware values
 * in place of the real machine. The class tests pass it straight to DevicePerformanceUtil, while
 * the monitor tests install it through Monitor and then step the headless game, whose FrameSeconds
 * decides how much time each step covers. Expected counts and rates therefore follow from the
 * number of steps times the frame length.
 */
using NightMarket.Engine.Device;
using NightMarket.Engine.Rendering;
using NightMarket.Game.Core;
using NightMarket.Game.Device;

namespace NightMarket.Game.Tests.Device;

public class DeviceMonitorTests : GameTest
{
    /// <summary>
    /// Reachability and battery can be set again while a test runs, since the monitor polls them;
    /// the hardware values are fixed once the device is built.
    /// </summary>
    private sealed class FakeDevice : IDeviceInfo
    {
        public NetworkReachability Reachability { get; set; } = NetworkReachability.ViaLocalAreaNetwork;
        public float BatteryLevel { get; set; } = 0.4f;
        /// <summary>
        /// Eight cores pass the core-count rule, so a case that leaves this alone is decided by
        /// vendor and memory.
        /// </summary>
        public int ProcessorCount { get; init; } = 8;
        public int GraphicsDeviceVendorId { get; init; }
        public int GraphicsMemorySize { get; init; }
        public int SystemMemorySize { get; init; }
    }

    [Theory]
    [InlineData(0x8086, 16, 16000, 32000, DevicePerformanceLevel.Low)] // Intel, whatever its memory
    [InlineData(0x10de, 4, 16000, 32000, DevicePerformanceLevel.Low)] // too few cores
    [InlineData(0x10de, 8, 6144, 8000, DevicePerformanceLevel.High)]
    [InlineData(0x10de, 8, 6144, 6000, DevicePerformanceLevel.Mid)]
    [InlineData(0x10de, 8, 6144, 3999, DevicePerformanceLevel.Low)]
    [InlineData(0x1002, 8, 3000, 12000, DevicePerformanceLevel.Mid)] // below 6000 MB of graphics memory caps at Mid
    [InlineData(0x1002, 8, 2000, 3999, DevicePerformanceLevel.Low)]
    [InlineData(0, 8, 0, 16000, DevicePerformanceLevel.Low)] // unknown graphics memory
    public void The_device_class_follows_the_first_rule_that_applies(int vendor, int cores, int graphicsMb, int systemMb,
        DevicePerformanceLevel expected)
    {
        var device = new FakeDevice
        {
            GraphicsDeviceVendorId = vendor, ProcessorCount = cores, GraphicsMemorySize = graphicsMb, SystemMemorySize = systemMb,
        };
        Assert.Equal(expected, DevicePerformanceUtil.GetDevicePerformanceLevel(device));
    }

    [Theory]
    [InlineData(0x8086, -1, 0, 0, 1, ShadowQuality.Disable)]
    [InlineData(0x1002, 60, 2, 2, 0, ShadowQuality.HardOnly)]
    [InlineData(0x10de, 40, 2, 8, 0, ShadowQuality.All)]
    public void Each_class_applies_its_settings(int vendor, int frameRate, int vSync, int antiAliasing, int textureLimit, ShadowQuality shadows)
    {
        // The memory values steer each vendor to one class: 0x10de with 8000 MB of graphics memory
        // ranks High, 0x1002 with 3000 MB ranks Mid, and 0x8086 ranks Low whatever its memory.
        var device = new FakeDevice
        {
            GraphicsDeviceVendorId = vendor, GraphicsMemorySize = vendor == 0x10de ? 8000 : 3000, SystemMemorySize = 16000,
        };
        var settings = QualitySettings.For(Host);
        var version = settings.Version;
        DevicePerformanceUtil.ModifySettingsBasedOnPerformance(device);
        Assert.Equal((frameRate, vSync, antiAliasing, textureLimit, shadows),
            (settings.TargetFrameRate, settings.VSyncCount, settings.AntiAliasing, settings.MasterTextureLimit, settings.Shadows));
        // No row has the pair (-1, 1), so the right side is true in each case and the version must
        // have changed.
        Assert.Equal(version != settings.Version, (frameRate, vSync) != (-1, 1));
    }

    [Fact]
    public void The_switcher_applies_the_preset_of_the_same_rank()
    {
        QualitySwitcher.Switch(EQualityLevel.Mid);
        Assert.Equal((60, ShadowQuality.HardOnly), (QualitySettings.For(Host).TargetFrameRate, QualitySettings.For(Host).Shadows));
        QualitySwitcher.Switch(EQualityLevel.Low);
        Assert.Equal((-1, 0), (QualitySettings.For(Host).TargetFrameRate, QualitySettings.For(Host).VSyncCount));
    }

    /// <summary>
    /// The fake is installed before the caller's first step, so the first check already reads it.
    /// Without a pingHost argument the monitor is given a null host.
    /// </summary>
    private DrivceMonitor Monitor(FakeDevice device, Func<string?>? pingHost = null)
    {
        var monitor = DrivceMonitor.Instance;
        monitor.Device = device;
        monitor.PingHost = pingHost ?? (() => null);
        return monitor;
    }

    [Fact]
    public void The_frame_rate_is_averaged_over_half_second_windows_and_a_missing_battery_reads_full()
    {
        var device = new FakeDevice { BatteryLevel = -1 };
        var monitor = Monitor(device);
        Headless.FrameSeconds = 0.1; // ten frames a second
        // Six frames of 0.1 s make 0.6 s, enough to complete one half-second window.
        Headless.Step(6);
        Assert.Equal(10, monitor.fps, precision: 3);
        Assert.Equal(1f, monitor.batteryLevel);
        // Slowed game time does not slow the measured frame rate.
        Host.Time.TimeScale = 0.5f;
        Headless.Step(12);
        Assert.Equal(10, monitor.fps, precision: 3);
        Headless.FrameSeconds = 0.05;
        // Fifty frames of 0.05 s cover 2.5 s, so the last full window holds only the new rate, 1 /
        // 0.05 = 20.
        Headless.Step(50); // past the window that mixes both rates
        Assert.Equal(20, monitor.fps, precision: 3);
        device.BatteryLevel = 0.25f;
        Headless.Step();
        Assert.Equal(0.25f, monitor.batteryLevel);
    }

    [Fact]
    public void A_lost_network_is_broadcast_at_each_five_second_check_while_it_stays_lost()
    {
        var lost = 0;
        EventManager.OnNotReachable.AddEventListener(() => lost++);
        var device = new FakeDevice { Reachability = NetworkReachability.NotReachable };
        var monitor = Monitor(device);
        Headless.FrameSeconds = 0.25;
        // The first check comes with the first step, not after five seconds, so one broadcast is
        // already counted here.
        Headless.Step();
        Assert.Equal((1, DrivceMonitor.NoNetwork), (lost, monitor.netType));
        // Checks fall due about 5 and 10 seconds after the first, which makes 1 + 2 = 3
        // broadcasts; the extra half second keeps the count clear of the boundary.
        Headless.StepSeconds(10.5);
        Assert.Equal(3, lost);
        device.Reachability = NetworkReachability.ViaCarrierDataNetwork;
        // This passes the check due at about 15 seconds, which sees the carrier network and so
        // changes netType without a broadcast.
        Headless.StepSeconds(5);
        Assert.Equal((3, DrivceMonitor.CarrierData), (lost, monitor.netType));
    }

    [Fact]
    public void A_reachable_network_pings_the_game_host()
    {
        var monitor = Monitor(new FakeDevice(), () => "127.0.0.1:8443");
        // A marker to wait on: any other value means the monitor has written a result, and the
        // sign then tells whether it is a time.
        monitor.pingTime = -5;
        Headless.StepUntilSettled(() => monitor.pingTime != -5, TimeSpan.FromSeconds(10));
        Assert.Equal(DrivceMonitor.LocalNetwork, monitor.netType);
        Assert.True(monitor.pingTime >= 0, $"ping of the loopback address gave {monitor.pingTime}");
    }
}
