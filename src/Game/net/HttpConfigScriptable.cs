namespace NightMarket.Game.Net;

/// <summary>Settings of the second client: host, time-out in seconds, and an optional PKCS #12 client certificate.</summary>
public sealed class HttpConfigScriptable
{
    public string uri = "";
    public float httpTimeOut = 5;
    public string certificatePath = "";
    public string password = "";
}
