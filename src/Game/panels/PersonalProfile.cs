namespace NightMarket.Game.Panels;

/// <summary>What the personal panel shows of the player: the platform account and the game level.</summary>
public sealed record PersonalProfile(string Nick, long UserId, bool BindWx, int Level);
