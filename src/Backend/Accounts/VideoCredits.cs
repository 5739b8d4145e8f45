namespace NightMarket.Backend.Accounts;

/// <summary>Rewards "after a video" are paid only against a completed rewarded video the SDK reported.</summary>
public static class VideoCredits
{
    /// <summary>Spends one reported video; false when none is left.</summary>
    public static bool TrySpend(AccountState account)
    {
        if (account.VideoCredits <= 0) return false;
        account.VideoCredits--;
        return true;
    }
}
