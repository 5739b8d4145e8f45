/*
 * Wraps a page body in the HTML frame shared by the console's sign-in, overview and player pages.
 * A renderer builds its body as an HTML string and passes it with a title to Page, which returns
 * the complete document as one string. The style sheet is a constant written into the head, so a
 * page needs no second request for its looks. Nothing is kept between calls. The class names in
 * the style sheet are a contract with the renderers, which use them in their markup.
 */
using System.Text;

namespace NightMarket.Backend.Console.Pages;

/// <summary>The frame of every console page: header, navigation and the style sheet.</summary>
internal static class ConsoleLayout
{
    /// <summary>
    /// The title is plain text and is encoded here, while the body is inserted as it stands, so
    /// callers must encode outside text before they pass it in. Encoding the body here would show
    /// its tags as text.
    /// </summary>
    public static string Page(string title, string body, bool signedIn = true)
    {
        // The size is only a starting capacity that spares some regrowth; a longer page still fits
        // because the builder grows.
        var html = new StringBuilder(16 * 1024);
        // The charset comes before the title, so the browser knows the encoding before it meets
        // the first non-ASCII character. The style constant is not encoded, because entities are
        // not decoded inside a style element and would break the CSS.
        html.Append("<!DOCTYPE html><html lang=\"en\"><head><meta charset=\"utf-8\">")
            .Append("<meta name=\"viewport\" content=\"width=device-width, initial-scale=1\">")
            .Append("<title>").Append(Html.Text(title)).Append(" · Night Market console</title><style>").Append(Style).Append("</style></head><body>")
            .Append("<header><a class=\"brand\" href=\"").Append(ConsoleEndpoints.Prefix).Append("\"><span class=\"logo\">夜</span>Night Market · operator console</a>");
        // The sign-in page passes false, since finding a player and signing out make no sense
        // before a session exists. The header then holds just the brand link.
        if (signedIn)
        {
            // The find form uses GET, so looking up player 123 requests the players path with
            // ?id=123 and the address can be reloaded or bookmarked. Signing out changes state and
            // therefore uses POST.
            html.Append("<form class=\"find\" method=\"get\" action=\"").Append(ConsoleEndpoints.Prefix).Append("/players\">")
                .Append("<input name=\"id\" inputmode=\"numeric\" placeholder=\"Player id\" aria-label=\"Player id\"><button>Open</button></form>")
                .Append("<form method=\"post\" action=\"").Append(ConsoleEndpoints.Prefix).Append("/logout\"><button class=\"quiet\">Sign out</button></form>");
        }
        // The header is closed here for both cases, so markup meant for it must be appended before
        // this line.
        return html.Append("</header><main>").Append(body).Append("</main></body></html>").ToString();
    }

    /// <summary>
    /// Renaming a class here silently unstyles the markup that uses it: "on" marks the chosen
    /// period, "pill bad" and "pill good" colour states, "kv" widens the heading column of the
    /// device table, and "value text" shrinks tiles that hold words instead of numbers. The "two"
    /// layout falls to one column at 900 pixels or less, and cards scroll sideways because table
    /// cells do not wrap.
    /// </summary>
    private const string Style = """
        :root { --ink:#2b1d14; --muted:#7a6556; --line:#eadccf; --bg:#fbf6f0; --card:#fff; --accent:#e0572b; --good:#2f8f5b; --bad:#c0392b; }
        * { box-sizing: border-box; }
        body { margin:0; font: 14px/1.45 "Noto Sans", "Noto Sans CJK SC", system-ui, sans-serif; color:var(--ink); background:var(--bg); }
        header { display:flex; gap:16px; align-items:center; padding:10px 24px; background:linear-gradient(90deg,#5b2a86,#c2452d); color:#fff; }
        header .brand { color:#fff; text-decoration:none; font-weight:700; font-size:16px; margin-right:auto; display:flex; align-items:center; gap:10px; }
        .logo { display:inline-grid; place-items:center; width:28px; height:28px; border-radius:8px; background:#ffd166; color:#8a2d12; font-weight:900; }
        header input { padding:5px 8px; border-radius:6px; border:0; width:120px; }
        button { padding:5px 12px; border-radius:6px; border:0; background:#ffd166; color:#5a2a0c; font-weight:600; cursor:pointer; }
        button.quiet { background:rgba(255,255,255,.18); color:#fff; }
        button.danger { background:var(--bad); color:#fff; }
        button.ok { background:var(--good); color:#fff; }
        form { display:inline; margin:0; }
        main { max-width:1180px; margin:0 auto; padding:20px 24px 48px; }
        h1 { font-size:22px; margin:4px 0 14px; }
        h2 { font-size:16px; margin:0 0 10px; }
        .bar { display:flex; align-items:center; gap:12px; flex-wrap:wrap; margin-bottom:16px; }
        .periods a { padding:5px 12px; border:1px solid var(--line); border-radius:16px; text-decoration:none; color:var(--ink); background:#fff; }
        .periods a.on { background:var(--accent); border-color:var(--accent); color:#fff; }
        .muted { color:var(--muted); }
        .grid { display:grid; grid-template-columns:repeat(auto-fit,minmax(170px,1fr)); gap:12px; margin-bottom:16px; }
        .stat, .card { background:var(--card); border:1px solid var(--line); border-radius:12px; padding:14px 16px; }
        .stat .label { color:var(--muted); font-size:12px; text-transform:uppercase; letter-spacing:.04em; }
        .stat .value { font-size:24px; font-weight:700; margin-top:2px; white-space:nowrap; overflow:hidden; text-overflow:ellipsis; }
        .stat .value.text { font-size:17px; padding-top:5px; }
        .card { margin-bottom:16px; overflow-x:auto; }
        .two { display:grid; grid-template-columns:1fr 1fr; gap:16px; align-items:start; }
        @media (max-width:900px) { .two { grid-template-columns:1fr; } }
        table { border-collapse:collapse; width:100%; font-variant-numeric:tabular-nums; }
        th, td { text-align:left; padding:6px 8px; border-bottom:1px solid var(--line); white-space:nowrap; }
        th { color:var(--muted); font-weight:600; font-size:12px; }
        table.kv th { width:240px; }
        .empty { color:var(--muted); margin:6px 0; }
        .pill { display:inline-block; padding:1px 8px; border-radius:10px; font-size:12px; background:#f1e6db; }
        .pill.bad { background:#fbe0dc; color:var(--bad); }
        .pill.good { background:#dff3e7; color:var(--good); }
        .legend { display:flex; flex-wrap:wrap; gap:6px 14px; margin-top:6px; font-size:12px; color:var(--muted); }
        .legend i { display:inline-block; width:10px; height:10px; border-radius:2px; margin-right:5px; vertical-align:-1px; }
        .pager { margin-top:10px; display:flex; gap:8px; align-items:center; }
        .pager a { text-decoration:none; }
        a { color:#9b3a17; }
        .login { max-width:380px; margin:80px auto; }
        .login input { width:100%; padding:9px 10px; border:1px solid var(--line); border-radius:8px; margin:8px 0 12px; font-size:14px; }
        .error { color:var(--bad); }
        svg text { font-size:11px; fill:var(--muted); }
        """;
}
