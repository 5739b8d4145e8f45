namespace NightMarket.Game.Sdk;

/// <summary>The SDK's user record, as <c>getUser</c> answers it.</summary>
public sealed class SdkUserData
{
    public int useDays;
    public long userId;
    public string token = "";
    public string pic = "";
    public string nick = "";
    public bool bindWx;
    public string channelCd = "";
    public string version = "";
    public string registerId = "";
}
