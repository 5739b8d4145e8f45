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
}
