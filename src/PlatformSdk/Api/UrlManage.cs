using NightMarket.PlatformSdk.Settings;

namespace NightMarket.PlatformSdk.Api;

/// <summary>Server mode and hosts from the settings file.</summary>
internal sealed class UrlManage(SdkSettings settings) : IUrlManage
{
    public int GetMode() => settings.ServerMode;

    public string GetHost(int mode) => settings.HostOf(mode);
}
