using System.Globalization;
using System.Net.NetworkInformation;

namespace NightMarket.Engine.Device;

/// <summary>
/// Readings of a desktop machine. Sources: the network interfaces that are up (wireless and wired count as a local
/// network, point-to-point and mobile-broadband ones as carrier data); on Linux the battery's capacity and the
/// first graphics card's PCI vendor and VRAM size under /sys (the VRAM size is published by some drivers only);
/// the runtime's view of processors and memory. A machine without a battery reads -1; graphics readings that have
/// no source read 0 (unknown).
/// </summary>
public sealed class DesktopDeviceInfo : IDeviceInfo
{
    public static readonly DesktopDeviceInfo Shared = new();

    private const string PowerSupplies = "/sys/class/power_supply";
    private const string DrmCards = "/sys/class/drm";

    private readonly Lazy<(int Vendor, int MemoryMb)> _graphics = new(ReadGraphics);

    public NetworkReachability Reachability
    {
        get
        {
            try
            {
                var up = NetworkInterface.GetAllNetworkInterfaces()
                    .Where(n => n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                    .ToList();
                if (up.Count == 0) return NetworkReachability.NotReachable;
                return up.All(n => n.NetworkInterfaceType is NetworkInterfaceType.Ppp or NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2)
                    ? NetworkReachability.ViaCarrierDataNetwork
                    : NetworkReachability.ViaLocalAreaNetwork;
            }
            catch (NetworkInformationException)
            {
                return NetworkReachability.NotReachable;
            }
        }
    }

    public float BatteryLevel
    {
        get
        {
            if (!Directory.Exists(PowerSupplies)) return -1;
            foreach (var supply in Directory.EnumerateDirectories(PowerSupplies, "BAT*"))
            {
                if (ReadNumber(Path.Combine(supply, "capacity")) is { } percent) return Math.Clamp(percent / 100f, 0, 1);
            }
            return -1;
        }
    }

    public int ProcessorCount => Environment.ProcessorCount;

    public int GraphicsDeviceVendorId => _graphics.Value.Vendor;

    public int GraphicsMemorySize => _graphics.Value.MemoryMb;

    public int SystemMemorySize => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    private static (int, int) ReadGraphics()
    {
        if (!Directory.Exists(DrmCards)) return (0, 0);
        foreach (var card in Directory.EnumerateDirectories(DrmCards, "card?").Order(StringComparer.Ordinal))
        {
            var device = Path.Combine(card, "device");
            if (ReadNumber(Path.Combine(device, "vendor")) is not { } vendor) continue;
            var vram = ReadNumber(Path.Combine(device, "mem_info_vram_total")) ?? 0;
            return ((int)vendor, (int)(vram / (1024 * 1024)));
        }
        return (0, 0);
    }

    /// <summary>A decimal or 0x-hexadecimal number, the only content of a /sys file; none if unreadable.</summary>
    private static long? ReadNumber(string path)
    {
        try
        {
            var text = File.ReadAllText(path).Trim();
            return text.StartsWith("0x", StringComparison.OrdinalIgnoreCase)
                ? long.Parse(text.AsSpan(2), NumberStyles.HexNumber, CultureInfo.InvariantCulture)
                : long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or OverflowException)
        {
            return null;
        }
    }
}
