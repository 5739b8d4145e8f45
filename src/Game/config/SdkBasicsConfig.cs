using NightMarket.Game.Core;

namespace NightMarket.Game.Config;

/// <summary>
/// Identifiers of the outside services the platform SDK works with, from the built-in settings asset
/// "SdkBasicsConfig"; the game itself reads none of them.
/// </summary>
public sealed class SdkBasicsConfig : SingleConfigAsset<SdkBasicsConfig>
{
    public string projectID = "";
    public string packName = "";
    public string BugLy_AppId = "";
    public string SS_AppId = "";
    public string SS_ReportUrl = "";
    public string SM_AppId = "";
    public string MSA_PEM = "";
    public string Topon_AppId = "";
    public string Topon_AppKey = "";
    public string AppLog_ID = "";
    public string WX_AppId = "";
    public string alipay_AppId = "";
    public string TD_partner = "";
    public string TD_appKey = "";
    public string TD_appName = "";
    public string Topon_DEFAULT_CONFIG = "";
    public string qd_ry = "";
}
