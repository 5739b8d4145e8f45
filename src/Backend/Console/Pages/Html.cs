/*
 * Formats values and tables for the console pages, with no state of its own. Table encodes headers
 * and the empty message through Text but leaves cells alone, so that a cell can hold a link or a
 * pill.
 */
using System.Globalization;
using System.Net;
using System.Text;

namespace NightMarket.Backend.Console.Pages;

/// <summary>Small helpers for writing HTML: every outside text goes through <see cref="Text"/>.</summary>
internal static class Html
{
    /// <summary>
    /// Null becomes empty text, so callers need no check.
    /// </summary>
    public static string Text(string? value) => WebUtility.HtmlEncode(value ?? "");

    /// <summary>
    /// Dividing by a decimal keeps the cents exact: 123456 fen gives "1,234.56".
    /// </summary>
    public static string Yuan(long fen) => (fen / 100m).ToString("#,0.00", CultureInfo.InvariantCulture);

    public static string Count(long n) => n.ToString("#,0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Converts to UTC but prints no zone, so the caller's label must say so.
    /// </summary>
    public static string Time(DateTimeOffset at) => at.UtcDateTime.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);

    /// <summary>
    /// Arms run from the largest unit down; 1572864 gives 1.5 MiB.
    /// </summary>
    public static string Bytes(long bytes) => bytes switch
    {
        >= 1L << 30 => $"{bytes / (double)(1L << 30):0.0} GiB",
        >= 1L << 20 => $"{bytes / (double)(1L << 20):0.0} MiB",
        _ => $"{bytes / 1024.0:0.0} KiB",
    };

    public static string Percent(double share) => (share * 100).ToString("0.0", CultureInfo.InvariantCulture) + " %";

    public static StringBuilder Table(this StringBuilder html, string[] headers, IEnumerable<string[]> rows, string empty)
    {
        // Reads the sequence once, for both the count and the loop.
        var list = rows.ToList();
        if (list.Count == 0) return html.Append("<p class=\"empty\">").Append(Text(empty)).Append("</p>");
        html.Append("<table><thead><tr>");
        foreach (var h in headers) html.Append("<th>").Append(Text(h)).Append("</th>");
        html.Append("</tr></thead><tbody>");
        // Cells are HTML already: callers encode what they put in.
        foreach (var row in list) html.Append("<tr><td>").Append(string.Join("</td><td>", row)).Append("</td></tr>");
        return html.Append("</tbody></table>");
    }
}
