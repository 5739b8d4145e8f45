namespace NightMarket.Game.Net;

/// <summary>
/// How one request ended: completed (<see cref="IsSuccess"/>, with the status and the body text) or failed with
/// the error text (time-out, no connection, an HTTP error status).
/// </summary>
public sealed record NetTransportResult(bool IsSuccess, int StatusCode, string Body, string Error);
