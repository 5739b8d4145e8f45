using System.Text.Json.Serialization;

namespace NightMarket.Backend.Accounts;

/// <summary>The user record of the account service. <c>token</c> is present only in the answer of device login.</summary>
public sealed record User(
    [property: JsonPropertyName("userId")] long UserId,
    [property: JsonPropertyName("token"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? Token,
    [property: JsonPropertyName("useDays")] int UseDays,
    [property: JsonPropertyName("loginDays")] int LoginDays,
    [property: JsonPropertyName("pic")] string Pic,
    [property: JsonPropertyName("nick")] string Nick,
    [property: JsonPropertyName("bindWx")] bool BindWx,
    [property: JsonPropertyName("realName")] bool RealName,
    [property: JsonPropertyName("channelCd")] string ChannelCd,
    [property: JsonPropertyName("version")] string Version,
    [property: JsonPropertyName("registerId")] string RegisterId);
