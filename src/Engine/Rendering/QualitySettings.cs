using NightMarket.Engine.Core;

namespace NightMarket.Engine.Rendering;

/// <summary>Shadow modes a preset may ask for.</summary>
public enum ShadowQuality
{
    Disable,
    HardOnly,
    All,
}

/// <summary>
/// The graphics settings of one host. The window honours <see cref="TargetFrameRate"/> (-1: the display's rate)
/// and <see cref="VSyncCount"/> (0 off, else on: the window can only wait for every refresh). The 2D renderer has no
/// lights, shadows, soft particles, reflection probes, billboards, anti-aliasing of its own or texture mip levels to
/// drop (every picture is rasterized at its drawn size), so the other settings are kept for whoever reads them.
/// </summary>
public sealed class QualitySettings
{
    private int _targetFrameRate = -1;
    private int _vSyncCount = 1;

    public static QualitySettings For(Host host) => host.Service(static _ => new QualitySettings());

    /// <summary>Grows whenever a setting the window applies changes.</summary>
    public int Version { get; private set; }

    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set => Change(ref _targetFrameRate, value);
    }

    public int VSyncCount
    {
        get => _vSyncCount;
        set => Change(ref _vSyncCount, value);
    }

    public int PixelLightCount { get; set; } = 4;
    public int MasterTextureLimit { get; set; }
    public int AntiAliasing { get; set; }
    public bool SoftParticles { get; set; }
    public bool RealtimeReflectionProbes { get; set; } = true;
    public bool BillboardsFaceCameraPosition { get; set; } = true;
    public ShadowQuality Shadows { get; set; } = ShadowQuality.All;

    private void Change(ref int field, int value)
    {
        if (field == value) return;
        field = value;
        Version++;
    }
}
