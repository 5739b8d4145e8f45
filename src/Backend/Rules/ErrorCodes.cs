namespace NightMarket.Backend.Rules;

/// <summary>Codes of the answer envelope. 200 is success; every other code carries a message.</summary>
public static class ErrorCodes
{
    public const int Ok = 200;
    public const int BadRequest = 400;
    public const int Unauthorized = 401;
    public const int NotFound = 404;
    public const int Conflict = 409;
    public const int TooLarge = 413;
    public const int TooManyRequests = 429;
    public const int ServerError = 500;

    /// <summary>The database was busy and the request changed nothing; it may be sent again.</summary>
    public const int Busy = 503;

    /// <summary>The request is well formed but the game's rules refuse it (not enough cash, locked, used up...).</summary>
    public const int Refused = 1001;

    /// <summary>Today's rewarded videos of the account are used up.</summary>
    public const int VideoLimit = 1002;

    /// <summary>An operator froze the account: its payouts and rewards are refused until it is unfrozen.</summary>
    public const int Frozen = 1403;
}
