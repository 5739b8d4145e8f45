/*
 * Reads and writes a player's small key-value store in the account state it is given, changing
 * that state in place. Both operations check the key first, and Set tests each limit before it
 * writes, so a refused request changes nothing.
 */
using NightMarket.Backend.Accounts;
using NightMarket.Backend.Game.Messages;
using NightMarket.Backend.Rules;

namespace NightMarket.Backend.Game;

/// <summary>Custom data of a player (guide progress and the like): a few short values under short keys.</summary>
public static class CustomData
{
    public const int MaxKeys = 32;
    public const int MaxKeyLength = 64;
    public const int MaxValueLength = 2048;

    /// <summary>
    /// An unset key answers with empty text, the same as a stored empty value.
    /// </summary>
    public static RuleResult Get(AccountState account, GetCustomDataRequest request) =>
        ValidKey(request.Key) is { } error
            ? error
            : RuleResult.Ok(new CustomDataResponse(account.ExtraInfo.GetValueOrDefault(request.Key!, "")));

    public static RuleResult Set(AccountState account, SetCustomDataRequest request)
    {
        if (ValidKey(request.Key) is { } error) return error;
        if (request.Value is null || request.Value.Length > MaxValueLength)
        {
            return RuleResult.Fail(ErrorCodes.BadRequest, $"value must be a text of at most {MaxValueLength} characters");
        }
        // The limit stops new keys only: with 32 stored, an existing key can still be overwritten,
        // but a 33rd is refused.
        if (!account.ExtraInfo.ContainsKey(request.Key!) && account.ExtraInfo.Count >= MaxKeys)
        {
            return RuleResult.Fail(ErrorCodes.Refused, $"at most {MaxKeys} keys");
        }
        account.ExtraInfo[request.Key!] = request.Value;
        return RuleResult.Ok(Rules.Messages.NetEmpty.Instance);
    }

    /// <summary>
    /// Returns null for a valid key, otherwise the error to send back; a null key fails the pattern
    /// too.
    /// </summary>
    private static RuleResult? ValidKey(string? key) => key is { Length: > 0 and <= MaxKeyLength }
        ? null
        : RuleResult.Fail(ErrorCodes.BadRequest, $"key must be 1 to {MaxKeyLength} characters");
}
