namespace NightMarket.PlatformSdk.Ads;

/// <summary>
/// A rewarded video the account service opened: the overlay plays it for <see cref="VideoSeconds"/> and then
/// closes the session with <see cref="AdSessionClient.CloseAsync"/>.
/// </summary>
public sealed record AdSessionTicket(string SessionId, int AdId, int VideoSeconds, int VideosLeftToday);
