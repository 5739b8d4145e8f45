namespace NightMarket.Game.Ads;

/// <summary>A running cool-down of one ad scene: seconds left before it may show again.</summary>
public sealed class AdCooldown(string adName, float cd)
{
    public string adName = adName;
    public float cd = cd;
}
