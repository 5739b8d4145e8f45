/*
 * Renders the economy overview as HTML from one EconomyOverview that the caller has already filled
 * for a period. Render writes the period links, the stat tiles, one chart per currency and the
 * tables in reading order into a single builder, then hands the text to ConsoleLayout. FlowChart
 * turns the flow rows into series per reason and lets StackedBarChart draw them. PlayerLink and
 * CurrencyName are also used by the player page, so a change to them shows on both.
 */
using System.Globalization;
using System.Text;
using NightMarket.Backend.Rules;

namespace NightMarket.Backend.Console.Pages;

/// <summary>The console's front page: players, money minted and spent, payouts, fast earners, ads and answers.</summary>
internal static class OverviewPage
{
    public static string Render(EconomyOverview o)
    {
        var p = o.Period;
        var html = new StringBuilder(64 * 1024);
        html.Append("<h1>Economy overview</h1><div class=\"bar\"><span class=\"periods\">");
        // Links hold just a query string, so they stay on the current path and swap the period.
        // The name equal to the current period's gets the "on" class.
        foreach (var name in ConsolePeriod.Names)
        {
            html.Append("<a href=\"?period=").Append(name).Append('"').Append(name == p.Name ? " class=\"on\"" : "")
                .Append(">Last ").Append(name).Append("</a> ");
        }
        html.Append("</span><a href=\"?period=").Append(p.Name).Append("\">Refresh</a>")
            .Append("<span class=\"muted\">").Append(Html.Time(p.From)).Append(" – ").Append(Html.Time(p.To)).Append(" UTC</span>")
            .Append("<span class=\"muted\" style=\"margin-left:auto\">")
            .Append("<a href=\"").Append(ConsoleEndpoints.Prefix).Append("/api/overview?period=").Append(p.Name).Append("\">JSON</a> · ")
            .Append("<a href=\"").Append(ConsoleEndpoints.Prefix).Append("/export/ledger.csv?period=").Append(p.Name).Append("\">Ledger CSV</a></span></div>");

        // Each payout row stands for Count payouts of one amount, so the total multiplies before
        // it adds: 4 payouts of 30 fen add 120 fen, shown as 1.20.
        var paid = o.Payouts.Sum(x => x.AmountFen * x.Count);
        html.Append("<div class=\"grid\">")
            .Append(Stat("Players", Html.Count(o.Players.Total)))
            .Append(Stat("New in period", Html.Count(o.Players.New)))
            .Append(Stat("Active in period", Html.Count(o.Players.Active)))
            .Append(Stat("Paid out (yuan)", Html.Yuan(paid)))
            .Append(Stat("Frozen accounts", Html.Count(o.Players.Frozen)))
            .Append(Stat("Database size", Html.Bytes(o.DatabaseBytes)))
            .Append("</div>");

        // Each currency has its own chart because cash is counted in whole units and the other two
        // in fen; one shared scale would mix them.
        foreach (var (currency, title) in new[] { (Currency.Red, "Red packets (yuan)"), (Currency.Bonus, "Bonus (yuan)"), (Currency.Money, "Cash") })
        {
            // A bucket of an hour or more is worded "hour", a shorter one by its minutes, such as
            // "5 minutes".
            html.Append("<div class=\"card\"><h2>").Append(Html.Text(title)).Append(" minted and spent per ")
                .Append(p.Bucket.TotalHours >= 1 ? "hour" : $"{p.Bucket.TotalMinutes:0} minutes").Append(", by reason</h2>")
                .Append(FlowChart(o, currency)).Append("</div>");
        }

        html.Append("<div class=\"two\"><div class=\"card\"><h2>Payouts per day and tier</h2>")
            .Table(["Day (UTC)", "Balance", "Tier (yuan)", "Payouts", "Total (yuan)"],
                o.Payouts.Select(x => new[]
                {
                    x.Day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), CurrencyName(x.Currency), Html.Yuan(x.AmountFen),
                    Html.Count(x.Count), Html.Yuan(x.AmountFen * x.Count),
                }), "No payouts in this period.")
            .Append("</div><div class=\"card\"><h2>Rewarded-video sessions per account</h2>")
            .Table(["Account", "Sessions", "Completed"],
                o.AdSessions.Select(x => new[] { PlayerLink(x.UserId), Html.Count(x.Opened), Html.Count(x.Completed) }),
                "No video sessions in this period.")
            .Append("</div></div>");

        // A ratio of 3 or more gets the red pill. Ratios under 1 keep two decimals so that slow
        // earners stay distinguishable: 0.42 shows as 0.42×, 12.34 as 12.3×.
        html.Append("<div class=\"card\"><h2>Fastest earners</h2><p class=\"muted\">Red-packet and bonus money earned per hour of activity, against an honest active player's ")
            .Append(Html.Yuan(o.HonestFenPerHour)).Append(" yuan per hour.</p>")
            .Table(["Account", "Earned (yuan)", "Active (h)", "× honest rate", "Paid out (yuan)", "Share of payouts", ""],
                o.TopEarners.Select(x => new[]
                {
                    PlayerLink(x.UserId), Html.Yuan(x.EarnedFen), x.Hours.ToString("0.00", CultureInfo.InvariantCulture),
                    $"<span class=\"pill{(x.Ratio >= 3 ? " bad" : "")}\">{x.Ratio.ToString(x.Ratio < 1 ? "0.00" : "0.0", CultureInfo.InvariantCulture)}×</span>",
                    Html.Yuan(x.PaidFen), Html.Percent(x.PayoutShare), x.Frozen ? "<span class=\"pill bad\">frozen</span>" : "",
                }), "Nobody earned money in this period.")
            .Append("</div>");

        // True sorts after false, so the descending order puts codes other than Ok first; within
        // each group the most frequent answers lead.
        html.Append("<div class=\"card\"><h2>Answers per path</h2>")
            .Table(["Path", "Code", "Answers"],
                o.Answers.OrderByDescending(a => a.Code != ErrorCodes.Ok).ThenByDescending(a => a.Count)
                    .Select(a => new[] { Html.Text(a.Path), CodeLabel(a.Code), Html.Count(a.Count) }),
                "No answers counted in this period.")
            .Append("</div>");
        return ConsoleLayout.Page("Overview", html.ToString());
    }

    /// <summary>
    /// Builds the chart of one currency, with minted amounts above the zero line and spent amounts
    /// below it.
    /// </summary>
    private static string FlowChart(EconomyOverview o, Currency currency)
    {
        var p = o.Period;
        // True for the two balances held in fen, whose labels are divided by 100; the plotted
        // values stay in fen.
        var money = currency != Currency.Money;
        // The longer the period, the coarser the label: a week needs the date, a day the hour, and
        // other periods hour and minute.
        var chart = new StackedBarChart(p.BucketCount,
            b => p.BucketStart(b).UtcDateTime.ToString(p.Name switch { "week" => "MM-dd HH:00", "day" => "HH:00", _ => "HH:mm" }, CultureInfo.InvariantCulture),
            v => money ? (v / 100).ToString("#,0.##", CultureInfo.InvariantCulture) : v.ToString("#,0", CultureInfo.InvariantCulture));
        // Rows outside the period's buckets are dropped here, because the bucket number is used
        // below as an array index.
        var flows = o.Flows.Where(f => f.Currency == currency && f.Bucket >= 0 && f.Bucket < p.BucketCount).ToList();
        foreach (var up in new[] { true, false })
        {
            // A reason that both mints and spends gets one series on each side. Ordinal sorting
            // gives the same series order, and with it the same colours, for the same set of
            // reasons.
            foreach (var reason in flows.Where(f => (up ? f.Minted : f.Spent) > 0).Select(f => f.Reason).Distinct().Order(StringComparer.Ordinal))
            {
                // Buckets without a row stay zero, and several rows for one bucket and reason are
                // added up.
                var values = new double[p.BucketCount];
                foreach (var f in flows.Where(f => f.Reason == reason)) values[f.Bucket] += up ? f.Minted : f.Spent;
                chart.Add(reason, up, values);
            }
        }
        return chart.Render();
    }

    /// <summary>
    /// The value goes in as raw HTML, unlike in the player page's Stat, so pass formatted numbers
    /// or encoded text.
    /// </summary>
    private static string Stat(string label, string value) =>
        $"<div class=\"stat\"><div class=\"label\">{Html.Text(label)}</div><div class=\"value\">{value}</div></div>";

    internal static string PlayerLink(long userId) =>
        $"<a href=\"{ConsoleEndpoints.Prefix}/players/{userId.ToString(CultureInfo.InvariantCulture)}\">{userId.ToString(CultureInfo.InvariantCulture)}</a>";

    /// <summary>
    /// Any value other than Red and Bonus is named cash.
    /// </summary>
    internal static string CurrencyName(Currency currency) => currency switch
    {
        Currency.Red => "red packet",
        Currency.Bonus => "bonus",
        _ => "cash",
    };

    /// <summary>
    /// The two named codes are matched before the range, and other codes below 500 get a neutral
    /// pill.
    /// </summary>
    private static string CodeLabel(int code) => code switch
    {
        ErrorCodes.Ok => "<span class=\"pill good\">200</span>",
        ErrorCodes.TooManyRequests => "<span class=\"pill bad\">429 rate limit</span>",
        >= 500 => $"<span class=\"pill bad\">{code}</span>",
        _ => $"<span class=\"pill\">{code}</span>",
    };
}
