using System.Text.Json.Serialization;

namespace NightMarket.Backend.Accounts;

/// <summary>Binds the account to WeChat under the nick the player confirmed.</summary>
public sealed record WxBindRequest(
    [property: JsonPropertyName("nick")] string? Nick);
