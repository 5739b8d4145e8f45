namespace NightMarket.PlatformSdk.Account;

/// <summary>The account service's user record; <see cref="Token"/> comes only with a device login.</summary>
public sealed record AccountUser
{
    /// <summary>The player's user id.</summary>
    public long UserId { get; init; }

    /// <summary>The bearer token of this login; empty in answers other than the device login.</summary>
    public string Token { get; init; } = "";

    /// <summary>Days since registration on which the player played.</summary>
    public int UseDays { get; init; }

    /// <summary>Login days counted by the service.</summary>
    public int LoginDays { get; init; }

    /// <summary>Absolute address of the avatar picture.</summary>
    public string Pic { get; init; } = "";

    /// <summary>The player's nick.</summary>
    public string Nick { get; init; } = "";

    /// <summary>The account is bound to WeChat.</summary>
    public bool BindWx { get; init; }

    /// <summary>The account passed the real-name check.</summary>
    public bool RealName { get; init; }

    /// <summary>The channel the account registered on.</summary>
    public string ChannelCd { get; init; } = "";

    /// <summary>The client version of the last login.</summary>
    public string Version { get; init; } = "";

    /// <summary>The registration id.</summary>
    public string RegisterId { get; init; } = "";

    /// <summary>Everything but the token, so a logged record never carries it.</summary>
    public override string ToString() =>
        $"AccountUser {{ UserId = {UserId}, LoginDays = {LoginDays}, BindWx = {BindWx}, RealName = {RealName} }}";
}
