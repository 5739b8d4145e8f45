namespace NightMarket.Backend.Console.Pages;

/// <summary>The sign-in form: the operator key, from the operator-key file in the backend's data folder.</summary>
internal static class LoginPage
{
    public static string Render(string? error) => ConsoleLayout.Page("Sign in", $"""
        <div class="card login"><h1>Sign in</h1>
        <p class="muted">Paste the operator key from the file <code>{OperatorKey.FileName}</code> in the backend's data folder.</p>
        {(error is null ? "" : $"<p class=\"error\">{Html.Text(error)}</p>")}
        <form method="post" action="{ConsoleEndpoints.Prefix}/login"><input type="password" name="key" autocomplete="current-password" autofocus aria-label="Operator key">
        <button>Sign in</button></form></div>
        """, signedIn: false);
}
