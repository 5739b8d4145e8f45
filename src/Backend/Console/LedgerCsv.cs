/*
 * Turns a half-open time span of the ledger into a CSV download. Rows are read one at a time from
 * an open connection, formatted into one reused line buffer and written through a buffered writer
 * to the response body, so memory use does not grow with the span.
 */
using System.Globalization;
using System.Text;
using Dapper;
using Microsoft.AspNetCore.Http;
using NightMarket.Backend.Rules;
using NightMarket.Backend.Storage;

namespace NightMarket.Backend.Console;

/// <summary>Streams the ledger rows of a span as CSV (money in yuan), oldest first, without holding them in memory.</summary>
public static class LedgerCsv
{
    public const string Header = "id,user_id,time_utc,currency,delta,reason";

    public static async Task WriteAsync(HttpContext http, Database db, DateTimeOffset from, DateTimeOffset to, CancellationToken cancel)
    {
        // Headers have to be set before the first flush of the body, after which they are fixed.
        http.Response.ContentType = "text/csv; charset=utf-8";
        http.Response.Headers.ContentDisposition =
            $"attachment; filename=\"ledger-{from.UtcDateTime:yyyyMMddHHmm}-{to.UtcDateTime:yyyyMMddHHmm}.csv\"";
        await using var connection = await db.OpenAsync(cancel);
        // No byte order mark is written. The writer is declared after the connection and so
        // disposed first, which flushes the last partial buffer.
        await using var writer = new StreamWriter(http.Response.Body, new UTF8Encoding(false), 64 * 1024);
        await writer.WriteLineAsync(Header);
        // Unbuffered, so the connection stays busy until the loop ends. The end is exclusive:
        // adjoining exports share no row.
        var rows = connection.QueryUnbufferedAsync<(long Id, long UserId, long At, long Currency, long Delta, string Reason)>(
            "SELECT id, user_id, at_ticks, currency, delta, reason FROM ledger WHERE at_ticks >= @from AND at_ticks < @to ORDER BY id",
            new { from = from.UtcTicks, to = to.UtcTicks });
        var line = new StringBuilder(96);
        await foreach (var r in rows.WithCancellation(cancel))
        {
            var currency = (Currency)r.Currency;
            // Reusing the builder works because each write is awaited before the next Clear. Red
            // and bonus amounts are fen divided by 100, so -150 becomes -1.50; cash is written as
            // its whole number.
            line.Clear()
                .Append(r.Id).Append(',').Append(r.UserId).Append(',')
                .Append(new DateTime(r.At, DateTimeKind.Utc).ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture)).Append(',')
                .Append(currency switch { Currency.Red => "red", Currency.Bonus => "bonus", _ => "cash" }).Append(',')
                .Append(currency == Currency.Money ? r.Delta.ToString(CultureInfo.InvariantCulture)
                    : (r.Delta / 100m).ToString("0.00", CultureInfo.InvariantCulture)).Append(',')
                .Append(Field(r.Reason));
            await writer.WriteLineAsync(line, cancel);
        }
    }

    /// <summary>A field quoted when it holds a separator or a quote, and kept from being read as a formula.</summary>
    private static string Field(string value)
    {
        // The apostrophe goes in before the quoting test, so it ends up inside the quotes: =a,b
        // becomes "'=a,b".
        if (value.Length > 0 && "=+-@".Contains(value[0])) value = "'" + value;
        return value.IndexOfAny([',', '"', '\n', '\r']) < 0 ? value : "\"" + value.Replace("\"", "\"\"") + "\"";
    }
}
