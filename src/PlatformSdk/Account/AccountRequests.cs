namespace NightMarket.PlatformSdk.Account;

/// <summary>Body of "device/login".</summary>
internal sealed record DeviceLoginRequest(string DeviceId, string Channel, string Version);

/// <summary>Body of "wx/bind".</summary>
internal sealed record WxBindRequest(string Nick);

/// <summary>Body of "realname".</summary>
internal sealed record RealNameRequest(string Name, string IdNumber);

/// <summary>Body of "pay": the game's payload text travels as <see cref="Payload"/>.</summary>
internal sealed record PayRequest(int ConfigId, string BusinessType, string Payload);

/// <summary>Body of "track".</summary>
internal sealed record TrackRequest(IReadOnlyList<TrackEvent> Events);

/// <summary>Body of "ads/session/open".</summary>
internal sealed record AdSessionOpenRequest(int AdId);

/// <summary>Body of "ads/session/close".</summary>
internal sealed record AdSessionCloseRequest(string SessionId, bool WatchedToEnd);

/// <summary>Body of "ads/report" (splash, interstitial and feed ads).</summary>
internal sealed record AdReportRequest(int AdId, string AdType, string Scene, double WatchedSeconds, bool Completed);

/// <summary>Answer of "ads/ecpm": the eCPM the ad service serves the account.</summary>
internal sealed record ServedEcpm(double Ecpm);
