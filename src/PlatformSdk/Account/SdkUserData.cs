namespace NightMarket.PlatformSdk.Account;

/// <summary>The user record <c>getUser</c> answers, with its members in this order.</summary>
public sealed record SdkUserData(
    int useDays,
    long userId,
    string token,
    string pic,
    string nick,
    bool bindWx,
    string channelCd,
    string version,
    string registerId)
{
    /// <summary>The record of a logged-in user.</summary>
    public static SdkUserData From(AccountUser user) => new(
        user.UseDays, user.UserId, user.Token, user.Pic, user.Nick, user.BindWx, user.ChannelCd, user.Version, user.RegisterId);

    /// <summary>The record before any login: no user, no token.</summary>
    public static SdkUserData Empty(string channel, string version) => new(0, 0, "", "", "", false, channel, version, "");

    /// <summary>Everything but the token, so a logged record never carries it.</summary>
    public override string ToString() => $"SdkUserData {{ userId = {userId}, bindWx = {bindWx}, channelCd = {channelCd} }}";
}
