/*
 * Writes the benchmark's synthetic users, players, ledger and ad sessions straight into the
 * database through Dapper. SeedAsync works in a fixed order: player rows are selected from the
 * users, ledger rows and sessions refer to user ids from 1 to the player count, and the balances
 * are summed from the ledger at the end. Times are spread evenly over the seven days before the
 * given moment. The ledger goes in by batches, the other steps in one write each.
 */
using System.Text.Json;
using Dapper;
using NightMarket.Backend.Rules;
using NightMarket.Backend.Rules.Tables;
using NightMarket.Backend.Storage;

namespace NightMarket.Bench.ConsoleOverview;

/// <summary>
/// Fills an empty database with players and a week of ledger rows shaped like play: cash from cooking and spent
/// on upgrades, red packets from orders and surprises, cash-outs at the tiers, a few accounts that earn far too fast.
/// </summary>
internal static class Seeder
{
    /// <summary>
    /// Drawn with equal chance, so repeating an entry gives it weight: the three gain_food entries
    /// make up 30% of ordinary rows. Both bounds are inclusive, and negative ones are spending. The
    /// balance update at the end of SeedAsync names currencies by the numbers 3, 1 and 2, which
    /// must stay in step with the Currency values stored here.
    /// </summary>
    private static readonly (Currency Currency, string Reason, int Least, int Most)[] Kinds =
    [
        (Currency.Money, "gain_food", 20, 400), (Currency.Money, "gain_food", 20, 400), (Currency.Money, "gain_food", 20, 400),
        (Currency.Money, "customer_consumption", 5, 60), (Currency.Money, "upgrade", -3000, -200),
        (Currency.Red, "order_reward", 10, 300), (Currency.Red, "surprise_red", 1, 30), (Currency.Bonus, "special_event", 1, 20),
        (Currency.Money, "offline_reward", 100, 2000), (Currency.Red, "withdraw", -30, -30),
    ];

    public static async Task SeedAsync(Database db, GameTables tables, int players, int ledgerRows, DateTimeOffset now)
    {
        // A fixed seed repeats the same users, kinds and amounts for the same arguments; the
        // timestamps still move with now.
        var random = new Random(7);
        var start = now.AddDays(-7).UtcTicks;
        var span = now.UtcTicks - start;
        var state = JsonSerializer.Serialize(NewPlayer.Create(tables));
        await db.WriteAsync(async (connection, transaction) =>
        {
            // Dapper runs the insert once per element. User i of 10,000 is created at i/10,000 of
            // the week, so user 5000 falls in its middle.
            await connection.ExecuteAsync(
                "INSERT INTO users (device_hash, token_hash, channel, app_version, created_ticks) VALUES (@d, 'x', 'bench', '1.0.0', @t)",
                Enumerable.Range(0, players).Select(i => new { d = $"bench-device-{i:D7}", t = start + span * i / players }), transaction);
            // Copies each row of users, not just the new ones, which is one reason the database
            // must start out empty. The players share one serialized starting state, and their
            // balances stay zero until the last update.
            await connection.ExecuteAsync(
                "INSERT INTO players (user_id, version, cash, red_fen, bonus_fen, state, account, updated_ticks) " +
                "SELECT user_id, 1, 0, 0, 0, @state, '{}', created_ticks FROM users", new { state }, transaction);
            return 0;
        }, CancellationToken.None);

        // Bounds how many rows are held in memory and written at once: 45,000 rows go in as
        // 20,000, 20,000 and 5000.
        const int batch = 20_000;
        for (var done = 0; done < ledgerRows; done += batch)
        {
            var rows = Enumerable.Range(done, Math.Min(batch, ledgerRows - done)).Select(i =>
            {
                // One account in two hundred is a farmer: a stream of surprise red packets.
                var user = random.Next(1, players + 1);
                // With 10,000 players these are the 50 ids 200, 400 and so on up to 10,000. Their
                // rows are all red packets of 50 to 150, well above the 1 to 30 that others get
                // under the same reason.
                var farmer = user % 200 == 0;
                var kind = farmer ? (Currency: Currency.Red, Reason: "surprise_red", Least: 50, Most: 150) : Kinds[random.Next(Kinds.Length)];
                return new
                {
                    u = user,
                    c = (int)kind.Currency,
                    d = (long)random.Next(kind.Least, kind.Most + 1),
                    r = kind.Reason,
                    t = start + (long)(span * (i / (double)ledgerRows)),
                };
            }).ToList();
            await db.WriteAsync(async (connection, transaction) =>
                await connection.ExecuteAsync(
                    "INSERT INTO ledger (user_id, currency, delta, reason, at_ticks) VALUES (@u, @c, @d, @r, @t)", rows, transaction),
                CancellationToken.None);
        }
        // Rewarded videos: most players watch a few, the farmers many.
        var sessions = Enumerable.Range(0, ledgerRows / 50).Select(i =>
        {
            // A fifth of the sessions go to farmers. With the default sizes that is about 4000 of
            // 20,000 over 50 accounts, some 80 each, against fewer than two for other players.
            var user = random.Next(100) < 20 ? 200 * random.Next(1, players / 200 + 1) : random.Next(1, players + 1);
            var opened = start + (long)(span * (i / (double)(ledgerRows / 50)));
            // Below 200 players the farmer branch still gives id 200, and Math.Min brings it back
            // to the last player. Sessions last 16 seconds, and nine in ten count as completed.
            return new { u = Math.Min(user, players), a = 101 + random.Next(5), o = opened, c = opened + TimeSpan.TicksPerSecond * 16, d = random.Next(10) < 9 ? 1 : 0 };
        }).ToList();
        await db.WriteAsync(async (connection, transaction) => await connection.ExecuteAsync(
            "INSERT INTO ad_sessions (user_id, ad_id, opened_ticks, closed_ticks, completed) VALUES (@u, @a, @o, @c, @d)", sessions, transaction),
            CancellationToken.None);

        // The balance columns follow the ledger, as the store keeps them.
        await db.WriteAsync(async (connection, transaction) => await connection.ExecuteAsync("""
            UPDATE players SET
              cash = COALESCE((SELECT SUM(delta) FROM ledger l WHERE l.user_id = players.user_id AND l.currency = 3), 0),
              red_fen = COALESCE((SELECT SUM(delta) FROM ledger l WHERE l.user_id = players.user_id AND l.currency = 1), 0),
              bonus_fen = COALESCE((SELECT SUM(delta) FROM ledger l WHERE l.user_id = players.user_id AND l.currency = 2), 0)
            """, transaction: transaction), CancellationToken.None);
    }
}
