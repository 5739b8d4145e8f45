using System.Text.Json.Serialization;
using NightMarket.Backend.Config;
using NightMarket.Backend.Rules;

namespace NightMarket.Backend.Accounts.Ads;

/// <summary>
/// The eCPM of the ads the ad service serves an account, recorded when the SDK receives its ad list. It is the
/// eCPM the SDK reports to the game, and the one whose band the account's rules read: the client never names it.
/// </summary>
public static class AdEcpm
{
    public static RuleResult Record(AccountState account, AccountTables tables)
    {
        account.Ecpm = tables.DefaultEcpm;
        return RuleResult.Ok(new Served(account.Ecpm));
    }

    public sealed record Served([property: JsonPropertyName("ecpm")] double Ecpm);
}
