using Microsoft.AspNetCore.Http;

namespace NightMarket.Backend.Accounts;

/// <summary>Builds the user record of the account service from the stored row and account document.</summary>
public static class UserViews
{
    public static User Of(UserRow row, AccountState account, HttpRequest request, TimeProvider time, string? token = null)
    {
        var registered = new DateTime(row.CreatedTicks, DateTimeKind.Utc).Date;
        var useDays = (int)(time.GetUtcNow().UtcDateTime.Date - registered).TotalDays + 1;
        return new User(row.UserId, token, Math.Max(1, useDays), account.LoginDays, AvatarAddress(request, row.UserId),
            row.Nick, row.BindWx, row.IsVerified, row.Channel, row.AppVersion, row.RegisterId);
    }

    /// <summary>The absolute address of the user's avatar picture on this service.</summary>
    public static string AvatarAddress(HttpRequest request, long userId) =>
        $"{request.Scheme}://{request.Host}{AccountEndpoints.Prefix}avatar/{userId}.png";
}
