using NightMarket.Backend.Rules;

namespace NightMarket.Backend.Accounts;

/// <summary>Counts the distinct UTC dates on which a player logged in.</summary>
public static class LoginDays
{
    /// <summary>Counts today if it is not counted yet.</summary>
    public static RuleResult Mark(AccountState account, RuleContext ctx)
    {
        if (account.LastLoginDate != ctx.Today)
        {
            account.LastLoginDate = ctx.Today;
            account.LoginDays++;
        }
        return RuleResult.Ok(account.LoginDays);
    }
}
