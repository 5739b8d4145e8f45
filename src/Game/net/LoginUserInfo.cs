using NightMarket.Game.Sdk;

namespace NightMarket.Game.Net;

/// <summary>
/// The login details of a device (declared, not sent): the project identity held by <see cref="SdkEventHelper"/>
/// and three fixed device ids.
/// </summary>
public sealed class LoginUserInfo
{
    public string channelCd = "";
    public string figerprint;
    public string registerId = "";
    public string smId;
    public string tdId;
    public string userId = "";
    public string version = "";
    public int useDays = 1;
    public double userECPM = 1;

    public LoginUserInfo()
    {
        var project = SdkEventHelper.Instance.projectBasicsConfig;
        channelCd = project.channel;
        registerId = project.registerID;
        userId = project.userID.ToString(System.Globalization.CultureInfo.InvariantCulture);
        version = project.version;
        figerprint = "3f9a1c07d2b84e6f9a05c1d7e2b38f64";
        smId = "6b1d2f3e-8a4c-4e7b-9d1f-2c3b4a5d6e7f";
        tdId = "N7M2K4Q8R1T5W3Y6Z9A0B2C4D6";
    }
}
