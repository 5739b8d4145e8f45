namespace NightMarket.PlatformSdk.Dialogs;

/// <summary>What the player entered in the real-name dialog.</summary>
public sealed record RealNameAnswer(string Name, string IdNumber)
{
    /// <summary>Keeps the ID number out of logs.</summary>
    public override string ToString() => "RealNameAnswer { (hidden) }";
}
