namespace NightMarket.Engine.Device;

/// <summary>Readings of the device the game runs on.</summary>
public interface IDeviceInfo
{
    NetworkReachability Reachability { get; }

    /// <summary>Charge from 0 to 1, or -1 when the device has no battery reading.</summary>
    float BatteryLevel { get; }

    int ProcessorCount { get; }

    /// <summary>The graphics device's PCI vendor id (0x8086 Intel, 0x10de NVIDIA, 0x1002 AMD), 0 when unknown.</summary>
    int GraphicsDeviceVendorId { get; }

    /// <summary>Graphics memory in MB, 0 when unknown.</summary>
    int GraphicsMemorySize { get; }

    /// <summary>System memory in MB.</summary>
    int SystemMemorySize { get; }
}
