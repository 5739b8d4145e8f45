namespace NightMarket.Game.Sdk;

/// <summary>The text of a successful SDK initialisation.</summary>
public sealed class SdkInitData
{
    public int loginDays;
}
