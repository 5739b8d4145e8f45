namespace NightMarket.Game.Net;

/// <summary>Answer of the backend login.</summary>
public sealed class LoginDaysResponse
{
    public int loginDays;
}
