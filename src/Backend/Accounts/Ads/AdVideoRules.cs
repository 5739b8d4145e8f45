namespace NightMarket.Backend.Accounts.Ads;

/// <summary>How long a rewarded video runs and how many an account may complete per UTC day.</summary>
public sealed record AdVideoRules(int VideoSeconds, int DailyLimit);
