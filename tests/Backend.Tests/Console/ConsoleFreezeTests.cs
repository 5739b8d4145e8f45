/*
 * Freezes and unfreezes accounts through the console and checks that payouts and red-packet
 * rewards are refused in between, with the balance unchanged. One test goes through the player's
 * pay endpoint and then reads the operator's recorded actions and the log; the other changes the
 * state directly in the store. Both compare RedFen as read back from the store. Sealed subclasses
 * run the tests on SQLite and on Postgres.
 */
using System.Net;
using System.Text.Json;
using Dapper;
using NightMarket.Backend.Console;
using NightMarket.Backend.Rules;
using NightMarket.Backend.Tests.Support;

namespace NightMarket.Backend.Tests.Console;

/// <summary>A frozen account's payouts and rewards are refused with their own code; unfreezing lets them through.</summary>
public abstract class ConsoleFreezeTests(BackendFixture fixture)
{
    private readonly Operator _operator = new(fixture);

    private static object RedCashOut(double amount) => new
    {
        configId = -1,
        businessType = "ManagementRedPacketWithdraw",
        payload = JsonSerializer.Serialize(new { sceneId = "ManagementRedPacketWithdraw", withdrawMethod = "0", amount, total = 10.0 }),
    };

    [BackendFact]
    public async Task Freezing_refuses_a_payout_and_unfreezing_allows_it()
    {
        var player = await fixture.NewPlayerAsync();
        await player.VerifyAsync();
        // The player is verified and has enough balance and a completed order, so the freeze is
        // the one thing that stands in the way of the payout.
        await fixture.SeedAsync(player.UserId, (state, account) =>
        {
            state.RedFen = 1000;
            state.CompletedOrders = [1];
        });

        var frozen = await _operator.JsonAsync($"/console/api/players/{player.UserId}/freeze", HttpMethod.Post);
        Assert.True(frozen.GetProperty("frozen").GetBoolean());
        var refused = await player.PostAsync("/platform/v1/pay", RedCashOut(0.5));
        Assert.Equal(ErrorCodes.Frozen, refused.Code);
        Assert.Equal(1000, (await fixture.RecordAsync(player.UserId)).State.RedFen);
        var detail = await _operator.JsonAsync($"/console/api/players/{player.UserId}");
        // The freeze is recorded under the key's eight-character ID, not under the key.
        Assert.Equal(8, detail.GetProperty("freeze").GetProperty("operatorKeyId").GetString()!.Length);

        // Play that moves no money goes on while frozen.
        await Operator.BookAsync(fixture, player.UserId, new LedgerEntry(Currency.Money, 50, "gain_food"));

        await _operator.JsonAsync($"/console/api/players/{player.UserId}/unfreeze", HttpMethod.Post);
        (await player.PostAsync("/platform/v1/pay", RedCashOut(0.5))).Ok();
        // One payout of 0.5 takes 50 fen from 1000; the attempt refused earlier must not be
        // charged now.
        Assert.Equal(950, (await fixture.RecordAsync(player.UserId)).State.RedFen);

        await using var connection = await fixture.Database.OpenAsync(CancellationToken.None);
        // Dapper fills a tuple by column position and not by name, so the selected columns must
        // stay in the tuple's order. Sorting by id gives the order in which the actions were
        // written.
        var actions = (await connection.QueryAsync<(string Action, string Key)>(
            "SELECT action, operator_key FROM operator_actions WHERE user_id = @id ORDER BY id", new { id = player.UserId })).ToList();
        var keyId = OperatorKey.LoadOrCreate(Path.Combine(fixture.DataFolder, OperatorKey.FileName)).Id;
        Assert.Equal([(AccountFreezes.FreezeAction, keyId), (AccountFreezes.UnfreezeAction, keyId)], actions);
        Assert.Contains(fixture.Logs.Lines, l => l.Contains($"Operator {keyId} froze account {player.UserId}", StringComparison.Ordinal));
    }

    [BackendFact]
    public async Task A_frozen_account_earns_no_red_packet_reward_and_freezing_nobody_is_not_found()
    {
        var player = await fixture.NewPlayerAsync();
        await Operator.BookAsync(fixture, player.UserId, new LedgerEntry(Currency.Money, 10, "gain_food"));
        await _operator.JsonAsync($"/console/api/players/{player.UserId}/freeze", HttpMethod.Post);
        // Read after the freeze and used as the baseline, since the new account's starting balance
        // is not set here.
        var before = (await fixture.RecordAsync(player.UserId)).State.RedFen;

        // The change itself reports success, so the refusal has to come from the store, which must
        // also discard the 88 already added to the state. Operator.BookAsync would not do here,
        // because it fails the test on a refusal.
        var result = await fixture.Store.ChangeAsync(player.UserId, state =>
        {
            state.RedFen += 88;
            return RuleResult.Ok(null, new LedgerEntry(Currency.Red, 88, "order_reward"));
        }, CancellationToken.None);
        Assert.Equal(ErrorCodes.Frozen, result.Code);
        Assert.Equal(before, (await fixture.RecordAsync(player.UserId)).State.RedFen);

        Assert.Equal(HttpStatusCode.NotFound, (await _operator.SendAsync(HttpMethod.Post, "/console/api/players/987654321/freeze")).Status);
    }
}

public sealed class ConsoleFreezeTestsOnSqlite(SqliteBackend fixture) : ConsoleFreezeTests(fixture), IClassFixture<SqliteBackend>;

[RequiresPostgres]
public sealed class ConsoleFreezeTestsOnPostgres(PostgresBackend fixture) : ConsoleFreezeTests(fixture), IClassFixture<PostgresBackend>;
