/*
 * Renders one account as HTML from a PlayerDetail, without reading any data itself. Render appends
 * the freeze control, balance tiles, payouts, video sessions, devices and one ledger page to a
 * builder, and ConsoleLayout adds the frame. Text from the account passes through Html.Text,
 * because Table and the layout insert what they get unchanged. Player links and currency names
 * come from OverviewPage, so both pages show them alike.
 */
using System.Globalization;
using System.Text;

namespace NightMarket.Backend.Console.Pages;

/// <summary>One account: balances, freeze, ledger, payouts, video sessions and devices.</summary>
internal static class PlayerPage
{
    public static string Render(PlayerDetail d)
    {
        // Formatted once with the invariant culture, since the same digits go into the heading,
        // the form address, the JSON link and the title.
        var id = d.UserId.ToString(CultureInfo.InvariantCulture);
        var html = new StringBuilder(32 * 1024);
        // Whether Freeze is null decides the pill, the form's target and the button together.
        // These must agree: an active account shows the freeze button and posts to /freeze, a
        // frozen one shows the unfreeze button and posts to /unfreeze. The form uses POST because
        // it changes the account.
        html.Append("<h1>Player ").Append(id).Append(d.Nick.Length > 0 ? " · " + Html.Text(d.Nick) : "").Append("</h1><div class=\"bar\">")
            .Append(d.Freeze is { } f
                ? $"<span class=\"pill bad\">Frozen since {Html.Time(f.Since)} by key {Html.Text(f.OperatorKeyId)}</span>"
                : "<span class=\"pill good\">Active</span>")
            .Append("<form method=\"post\" action=\"").Append(ConsoleEndpoints.Prefix).Append("/players/").Append(id).Append(d.Freeze is null ? "/freeze" : "/unfreeze").Append("\">")
            .Append(d.Freeze is null
                ? "<button class=\"danger\">Freeze payouts and rewards</button>"
                : "<button class=\"ok\">Unfreeze</button>")
            .Append("</form><span class=\"muted\" style=\"margin-left:auto\"><a href=\"").Append(ConsoleEndpoints.Prefix)
            .Append("/api/players/").Append(id).Append("\">JSON</a></span></div>");

        // Cash is a plain count, while the other two balances are fen and go through Yuan. Tiles
        // that hold words ask for the smaller text style, as long values are cut off with an
        // ellipsis.
        html.Append("<div class=\"grid\">")
            .Append(Stat("Cash", Html.Count(d.Cash)))
            .Append(Stat("Red packet (yuan)", Html.Yuan(d.RedFen)))
            .Append(Stat("Bonus (yuan)", Html.Yuan(d.BonusFen)))
            .Append(Stat("WeChat", d.BoundWx ? "bound" : "not bound", text: true))
            .Append(Stat("Real name", d.RealName ? "verified" : "not verified", text: true))
            .Append(Stat("Created (UTC)", Html.Time(d.Created), text: true))
            .Append("</div>");

        html.Append("<div class=\"two\"><div class=\"card\"><h2>Payouts</h2>")
            .Table(["Time (UTC)", "Order", "Kind", "Tier", "Yuan"],
                d.Payouts.Select(x => new[]
                {
                    Html.Time(x.At), Html.Text(x.OrderId), Html.Text(x.BusinessType),
                    x.ConfigId.ToString(CultureInfo.InvariantCulture), Html.Yuan(x.AmountFen),
                }), "No payouts.")
            .Append("</div><div class=\"card\"><h2>Rewarded-video sessions</h2>")
            .Table(["Opened (UTC)", "Closed (UTC)", "Ad", "Completed"],
                d.AdSessions.Select(x => new[]
                {
                    Html.Time(x.Opened), Html.Time(x.Closed), x.AdId.ToString(CultureInfo.InvariantCulture),
                    x.Completed ? "<span class=\"pill good\">yes</span>" : "<span class=\"pill\">no</span>",
                }), "No video sessions.")
            .Append("</div></div>");

        // Only the first 16 characters of a longer device hash are shown, followed by an ellipsis;
        // a shorter one appears whole. The accounts row separates three cases: no verified
        // identity, a verified identity with no other account, and a list of links. Without the
        // first case, an unverified player would read as having no other accounts.
        html.Append("<div class=\"card\"><h2>Devices</h2><table class=\"kv\"><tbody>")
            .Append("<tr><th>Device (hashed)</th><td>").Append(Html.Text(d.DeviceHash.Length > 16 ? d.DeviceHash[..16] + "…" : d.DeviceHash)).Append("</td></tr>")
            .Append("<tr><th>Channel</th><td>").Append(Html.Text(d.Channel)).Append("</td></tr>")
            .Append("<tr><th>Last seen</th><td>").Append(d.LastSeen is { } seen ? Html.Time(seen) : "never").Append("</td></tr>")
            .Append("<tr><th>Last write</th><td>").Append(d.LastWrite is { } w ? Html.Time(w) : "never").Append("</td></tr>")
            .Append("<tr><th>Same person's other accounts</th><td>")
            .Append(!d.IdentityVerified ? "<span class=\"muted\">no verified identity</span>"
                : d.SameIdentityAccounts.Count == 0 ? "none"
                : string.Join(" ", d.SameIdentityAccounts.Select(OverviewPage.PlayerLink)))
            .Append("</td></tr>")
            .Append("</tbody></table></div>");

        var page = d.Ledger;
        // Cash uses a two-part format, where zero takes the first part: 1200 gives "+1,200", -1200
        // gives "−1,200" and 0 gives "+0". For fen balances the sign is written separately and
        // Yuan gets the absolute amount, so -250 gives "−2.50" with the same minus character
        // instead of a hyphen.
        html.Append("<div class=\"card\"><h2>Ledger</h2>")
            .Table(["#", "Time (UTC)", "Balance", "Change", "Reason"],
                page.Rows.Select(r => new[]
                {
                    r.Id.ToString(CultureInfo.InvariantCulture), Html.Time(r.At), OverviewPage.CurrencyName(r.Currency),
                    r.Currency == Rules.Currency.Money ? r.Delta.ToString("+#,0;−#,0", CultureInfo.InvariantCulture)
                        : (r.Delta >= 0 ? "+" : "−") + Html.Yuan(Math.Abs(r.Delta)),
                    Html.Text(r.Reason),
                }), "No ledger rows.")
            .Append("<div class=\"pager\">");
        // Page 1 is the newest, so a lower number leads to newer rows. The link replaces just the
        // query and stays on this player.
        if (page.Page > 1) html.Append("<a href=\"?page=").Append(page.Page - 1).Append("\">← Newer</a>");
        html.Append("<span class=\"muted\">Page ").Append(page.Page).Append(" of ").Append(page.PageCount)
            .Append(" · ").Append(Html.Count(page.TotalRows)).Append(" rows</span>");
        // The page count is at least 1, so an empty ledger reads "Page 1 of 1" and offers no link
        // either way.
        if (page.Page < page.PageCount) html.Append("<a href=\"?page=").Append(page.Page + 1).Append("\">Older →</a>");
        html.Append("</div></div>");
        return ConsoleLayout.Page("Player " + id, html.ToString());
    }

    /// <summary>
    /// Both arguments are encoded here, so pass plain text; markup in the value would show as tags.
    /// </summary>
    private static string Stat(string label, string value, bool text = false) =>
        $"<div class=\"stat\"><div class=\"label\">{Html.Text(label)}</div><div class=\"value{(text ? " text" : "")}\">{Html.Text(value)}</div></div>";
}
