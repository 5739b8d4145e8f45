/*
 * Tests the player store directly through ChangeAsync, which runs a rule on a player's state and
 * account and stores the outcome. The tests rely on each record's version as evidence: it rises by
 * one for a successful change and stays put when a rule is refused, throws or changes nothing. The
 * fixture's database is shared by the tests of a class, so they use players of their own, and the
 * migration test uses a database of its own. The two classes at the end run everything once per
 * engine.
 */
using Dapper;
using Microsoft.Extensions.Logging.Abstractions;
using NightMarket.Backend.Accounts;
using NightMarket.Backend.Rules;
using NightMarket.Backend.Storage;
using NightMarket.Backend.Tests.Support;

namespace NightMarket.Backend.Tests.Storage;

/// <summary>The store's transactions, its ledger and its schema, on the fixture's database engine.</summary>
public abstract class PlayerStoreTests(BackendFixture fixture)
{
    [BackendFact]
    public async Task Every_balance_equals_its_ledger_after_a_random_concurrent_workload()
    {
        // The last two digits are i, so the eight ids differ whatever the random part is: i = 3
        // with a draw of 12 gives 901203.
        var players = Enumerable.Range(0, 8).Select(i => 900_000L + i + Random.Shared.Next(1000) * 100).ToArray();
        var refused = 0;
        async Task Worker(int seed)
        {
            // A fixed seed per worker repeats its draws from run to run; how the workers
            // interleave still varies.
            var random = new Random(seed);
            for (var i = 0; i < 60; i++)
            {
                var userId = players[random.Next(players.Length)];
                var (cash, red, bonus) = (random.Next(-60, 61), random.Next(-60, 61), random.Next(-60, 61));
                var result = await fixture.Store.ChangeAsync(userId, (state, account) =>
                {
                    // All three balances are checked before the first is changed, so one shortfall
                    // refuses the whole change: 20 cash and a draw of -30 fails even if red and
                    // bonus would rise.
                    if (state.Cash + cash < 0 || state.RedFen + red < 0 || state.BonusFen + bonus < 0)
                    {
                        return RuleResult.Fail(ErrorCodes.Refused, "would go negative");
                    }
                    state.Cash += cash;
                    state.RedFen += red;
                    state.BonusFen += bonus;
                    // Makes each successful change alter the account, even when all three draws
                    // are 0. The version count at the end depends on this, since a rule that
                    // changes nothing writes no version.
                    account.LoginDays++;
                    return RuleResult.Ok(null,
                        new LedgerEntry(Currency.Money, cash, "w"), new LedgerEntry(Currency.Red, red, "w"), new LedgerEntry(Currency.Bonus, bonus, "w"));
                }, CancellationToken.None);
                // Twelve workers share this counter, so a plain increment could lose counts.
                if (!result.IsOk) Interlocked.Increment(ref refused);
            }
        }
        // Twelve workers on eight players make changes to the same player overlap.
        await Task.WhenAll(Enumerable.Range(0, 12).Select(seed => Task.Run(() => Worker(seed))));

        // Other tests store players in the same database; only this workload's are compared.
        var balances = (await fixture.BalancesAsync()).Where(b => players.Contains(b.UserId)).ToList();
        Assert.Equal(players.Length, balances.Count);
        Assert.All(balances, b =>
        {
            Assert.Equal(b.CashLedger, b.Cash);
            Assert.Equal(b.RedLedger, b.Red);
            Assert.Equal(b.BonusLedger, b.Bonus);
            Assert.True(b.Cash >= 0 && b.Red >= 0 && b.Bonus >= 0);
        });
        // Every successful change wrote exactly one version: the versions add up to the successes.
        var versions = 0L;
        foreach (var id in players) versions += (await fixture.RecordAsync(id)).Version;
        // 12 workers with 60 changes each make 720 attempts; with 200 refused, the versions must
        // add up to 520.
        Assert.Equal(12 * 60 - refused, versions);
    }

    [BackendFact]
    public async Task A_rule_whose_ledger_does_not_add_up_writes_nothing()
    {
        var player = await fixture.NewPlayerAsync();
        var before = await fixture.RecordAsync(player.UserId);
        // The state gains 1000 but the ledger entry says 10. The store must throw and leave both
        // version and cash alone.
        await Assert.ThrowsAsync<InvalidOperationException>(() => fixture.Store.ChangeAsync(player.UserId, state =>
        {
            state.Cash += 1000;
            return RuleResult.Ok(null, new LedgerEntry(Currency.Money, 10, "wrong"));
        }, CancellationToken.None));
        var after = await fixture.RecordAsync(player.UserId);
        Assert.Equal((before.Version, before.State.Cash), (after.Version, after.State.Cash));
    }

    [BackendFact]
    public async Task A_refused_rule_leaves_the_stored_documents_as_they_were()
    {
        var player = await fixture.NewPlayerAsync();
        var before = await fixture.RecordAsync(player.UserId);
        // The rule changes both documents before it refuses, so the test shows that these changes
        // are dropped.
        var result = await fixture.Store.ChangeAsync(player.UserId, (state, account) =>
        {
            state.Cash += 5;
            account.ExtraInfo["k"] = "v";
            return RuleResult.Fail(ErrorCodes.Refused, "no");
        }, CancellationToken.None);
        Assert.Equal(ErrorCodes.Refused, result.Code);
        var after = await fixture.RecordAsync(player.UserId);
        Assert.Equal(before.Version, after.Version);
        Assert.Equal(before.State.Cash, after.State.Cash);
        Assert.Empty(after.Account.ExtraInfo);
    }

    [BackendFact]
    public async Task A_rule_that_changes_nothing_writes_nothing()
    {
        var player = await fixture.NewPlayerAsync();
        var before = await fixture.RecordAsync(player.UserId);
        // The clock does not move between the login and this call, so marking the same day again
        // must succeed without a new version.
        var result = await fixture.Store.ChangeAsync(player.UserId, (_, account) => LoginDays.Mark(account, new RuleContext(
            NightMarket.Backend.Rules.Tables.GameTables.Load(Path.Combine(AppContext.BaseDirectory, "tables")), fixture.Clock, new Random(1))),
            CancellationToken.None);
        Assert.True(result.IsOk);
        Assert.Equal(before.Version, (await fixture.RecordAsync(player.UserId)).Version);
    }

    [BackendFact]
    public async Task Moving_the_schema_forward_keeps_the_data()
    {
        await using var db = await fixture.NewDatabaseAsync();
        // Stops at schema version 1, so that the player below is written under the old schema and
        // then carried forward.
        await Schema.MigrateAsync(db, CancellationToken.None, target: 1);
        Assert.Equal(1, await Schema.VersionAsync(db, CancellationToken.None));
        var store = new PlayerStore(db, () => new PlayerState { Cash = 200 }, TimeProvider.System, NullLogger<PlayerStore>.Instance);
        await store.ChangeAsync(7, (state, account) =>
        {
            state.Cash += 50;
            account.ExtraInfo["GuideData"] = "kept";
            return RuleResult.Ok(null, new LedgerEntry(Currency.Money, 50, "before upgrade"));
        }, CancellationToken.None);

        await Schema.MigrateAsync(db, CancellationToken.None);
        // The second run finds the schema up to date and must do no harm.
        await Schema.MigrateAsync(db, CancellationToken.None);
        Assert.Equal(Schema.Latest, await Schema.VersionAsync(db, CancellationToken.None));
        var record = await store.ReadRecordAsync(7, CancellationToken.None);
        Assert.Equal((250L, "kept", 1L), (record.State.Cash, record.Account.ExtraInfo["GuideData"], record.Version));
        await using var connection = await db.OpenAsync(CancellationToken.None);
        // The state factory starts the player at 200 and the rule adds 50. The ledger sums to 250,
        // not 50, so the starting cash has an entry too.
        Assert.Equal(250, await connection.ExecuteScalarAsync<long>("SELECT SUM(delta) FROM ledger WHERE user_id = 7"));
        Assert.Equal(0, await connection.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM track_events"));
    }
}

public sealed class PlayerStoreTestsOnSqlite(SqliteBackend fixture) : PlayerStoreTests(fixture), IClassFixture<SqliteBackend>;

[RequiresPostgres]
public sealed class PlayerStoreTestsOnPostgres(PostgresBackend fixture) : PlayerStoreTests(fixture), IClassFixture<PostgresBackend>;
