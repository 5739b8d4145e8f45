namespace NightMarket.Game.Net;

/// <summary>Body of the backend login: the SDK user record as one JSON text.</summary>
public sealed class LoginRequest
{
    public string userInfo = "";
}
