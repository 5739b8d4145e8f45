using NightMarket.PlatformSdk.Api;

namespace NightMarket.Game.Sdk;

/// <summary>
/// The platform SDK's entry objects, installed by the application at start (the phone gets them from the
/// platform's own classes). The bridge takes them from here when it is created.
/// </summary>
public static class PlatformSdkEntry
{
    public static IKXSApi? Api { get; private set; }

    public static IUrlManage? UrlManage { get; private set; }

    public static IADPayUtils? ADPayUtils { get; private set; }

    public static void Install(IKXSApi api, IUrlManage urlManage, IADPayUtils adPayUtils)
    {
        Api = api;
        UrlManage = urlManage;
        ADPayUtils = adPayUtils;
    }

    public static void Uninstall()
    {
        Api = null;
        UrlManage = null;
        ADPayUtils = null;
    }
}
