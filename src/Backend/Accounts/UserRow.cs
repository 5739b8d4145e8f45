namespace NightMarket.Backend.Accounts;

/// <summary>A row of the users table.</summary>
public sealed class UserRow
{
    public long UserId { get; set; }
    public string Nick { get; set; } = "";
    public bool BindWx { get; set; }
    public bool RealName { get; set; }
    public string Channel { get; set; } = "";
    public string AppVersion { get; set; } = "";
    public string RegisterId { get; set; } = "";
    public long CreatedTicks { get; set; }
    public string DeviceHash { get; set; } = "";
    /// <summary>The keyed hash of the verified resident ID number; none before a check under the current schema.</summary>
    public string? IdHash { get; set; }

    /// <summary>Whether a real-name check passed and its identity is known.</summary>
    public bool IsVerified => RealName && IdHash is not null;
}
