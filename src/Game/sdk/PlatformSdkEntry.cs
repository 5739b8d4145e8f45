using NightMarket.Game.Core;
using NightMarket.PlatformSdk.Api;

namespace NightMarket.Game.Sdk;

/// <summary>
/// The platform SDK's entry objects, installed by the application at start (the phone gets them from the
/// platform's own classes), one set per game. The bridge takes them from here when it is created.
/// </summary>
public static class PlatformSdkEntry
{
    private static readonly ContextLocal<Entry?> Installed = new();

    public static IKXSApi? Api => Installed.Value?.Api;

    public static IUrlManage? UrlManage => Installed.Value?.UrlManage;

    public static IADPayUtils? ADPayUtils => Installed.Value?.ADPayUtils;

    public static void Install(IKXSApi api, IUrlManage urlManage, IADPayUtils adPayUtils) =>
        Installed.Value = new Entry(api, urlManage, adPayUtils);

    public static void Uninstall() => Installed.Value = null;

    private sealed record Entry(IKXSApi Api, IUrlManage UrlManage, IADPayUtils ADPayUtils);
}
