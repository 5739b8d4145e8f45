using Dapper;
using Microsoft.Extensions.Logging;
using NightMarket.Backend.Storage;

namespace NightMarket.Backend.Console;

/// <summary>
/// Freezing an account stops its payouts and rewards: every write that would move its red-packet or bonus balance
/// is refused (see the player store) while the account can go on playing. Each change is logged and kept in the
/// operator actions with the operator key's id.
/// </summary>
public sealed class AccountFreezes(Database db, TimeProvider time, ILogger<AccountFreezes> log)
{
    public const string FreezeAction = "freeze";
    public const string UnfreezeAction = "unfreeze";

    /// <summary>Freezes or unfreezes; false when no such user exists.</summary>
    public async Task<bool> SetAsync(long userId, bool frozen, string operatorKeyId, CancellationToken cancel)
    {
        var now = time.GetUtcNow().UtcTicks;
        var found = await db.WriteAsync(async (connection, transaction) =>
        {
            if (await connection.ExecuteScalarAsync<long?>(new CommandDefinition(
                    "SELECT user_id FROM users WHERE user_id = @userId", new { userId }, transaction)) is null)
            {
                return false;
            }
            var args = new { userId, now, key = operatorKeyId, action = frozen ? FreezeAction : UnfreezeAction };
            await connection.ExecuteAsync(new CommandDefinition(frozen
                ? "INSERT INTO frozen_accounts (user_id, frozen_ticks, operator_key) VALUES (@userId, @now, @key) ON CONFLICT (user_id) DO NOTHING"
                : "DELETE FROM frozen_accounts WHERE user_id = @userId", args, transaction));
            await connection.ExecuteAsync(new CommandDefinition(
                "INSERT INTO operator_actions (at_ticks, operator_key, user_id, action) VALUES (@now, @key, @userId, @action)",
                args, transaction));
            return true;
        }, cancel);
        if (found) log.LogInformation("Operator {KeyId} {Action} account {UserId}", operatorKeyId, frozen ? "froze" : "unfroze", userId);
        return found;
    }
}
