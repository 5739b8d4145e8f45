namespace NightMarket.PlatformSdk.Account;

/// <summary>The current login: the account record and the credentials of its requests. Thread-safe.</summary>
internal sealed class SdkSession
{
    private readonly Lock gate = new();
    private AccountUser? user;

    /// <summary>Raised (on the thread that logged in) when a login has set new credentials.</summary>
    public event Action? LoggedIn;

    /// <summary>The current account record, or null before a login.</summary>
    public AccountUser? User
    {
        get { lock (gate) return user; }
    }

    /// <summary>The credentials of the current login, or null before a login.</summary>
    public Credentials? Credentials
    {
        get { lock (gate) return user is null ? null : new Credentials(user.UserId, user.Token); }
    }

    /// <summary>Starts a session with the record of a device login (which carries the token).</summary>
    public void Begin(AccountUser loggedIn)
    {
        lock (gate)
            user = loggedIn;
        LoggedIn?.Invoke();
    }

    /// <summary>Takes a later record of the same account, keeping the login's token; null when that session has ended.</summary>
    public AccountUser? Update(AccountUser fresh)
    {
        lock (gate)
        {
            if (user is null || user.UserId != fresh.UserId)
                return null;
            user = fresh with { Token = user.Token };
            return user;
        }
    }

    /// <summary>Ends the session.</summary>
    public void End()
    {
        lock (gate)
            user = null;
    }
}
