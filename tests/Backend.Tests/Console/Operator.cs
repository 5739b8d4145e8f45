/*
 * Gives the console tests an HTTP client that signs in with the operator key, and a way to book
 * ledger entries for a player. SendAsync returns the status and body as they are, for tests that
 * expect a refusal; JsonAsync builds on it and requires a 200. BookAsync bypasses HTTP and changes
 * the player through the store.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;
using NightMarket.Backend.Console;
using NightMarket.Backend.Rules;
using NightMarket.Backend.Tests.Support;

namespace NightMarket.Backend.Tests.Console;

/// <summary>A script's client of the console: the operator key from the data folder as its Bearer token.</summary>
internal sealed class Operator(BackendFixture fixture)
{
    /// <summary>
    /// Read once at construction, so the backend must have written its key file by then.
    /// </summary>
    public string Key { get; } = File.ReadAllText(Path.Combine(fixture.DataFolder, OperatorKey.FileName)).Trim();

    public async Task<(HttpStatusCode Status, string Body)> SendAsync(HttpMethod method, string path, string? key = null)
    {
        using var client = fixture.NewClient();
        using var request = new HttpRequestMessage(method, path);
        // Null means the real key; an empty string is sent as given.
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", key ?? Key);
        using var response = await client.SendAsync(request);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    public async Task<JsonElement> JsonAsync(string path, HttpMethod? method = null)
    {
        var (status, body) = await SendAsync(method ?? HttpMethod.Get, path);
        // On failure the message includes the last two error lines of the backend's log, which the
        // HTTP answer may not explain.
        Assert.True(status == HttpStatusCode.OK,
            $"{path}: {status} {body}\n{string.Join("\n", fixture.Logs.Lines.Where(l => l.StartsWith("Error", StringComparison.Ordinal)).TakeLast(2))}");
        using var document = JsonDocument.Parse(body);
        // The clone outlives the document, which is disposed on return.
        return document.RootElement.Clone();
    }

    /// <summary>Books ledger entries for a player now, as a rule of the game would.</summary>
    public static async Task BookAsync(BackendFixture fixture, long userId, params LedgerEntry[] entries)
    {
        var result = await fixture.Store.ChangeAsync(userId, state =>
        {
            // The balances move by the same amounts as the entries, so state and ledger stay in
            // step. Currencies other than Money and Red go to the bonus balance.
            foreach (var e in entries)
            {
                switch (e.Currency)
                {
                    case Currency.Money: state.Cash += e.Delta; break;
                    case Currency.Red: state.RedFen += e.Delta; break;
                    default: state.BonusFen += e.Delta; break;
                }
            }
            return RuleResult.Ok(null, entries);
        }, CancellationToken.None);
        // A refused booking, such as a reward for a frozen account, stops the test here.
        Assert.True(result.IsOk, result.Message);
    }
}
