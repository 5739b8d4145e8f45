namespace NightMarket.Backend.Rules;

/// <summary>
/// What a rule decided: success with the answer's data and the balance changes it made, or a refusal.
/// A refused rule's changes to the state are discarded.
/// </summary>
public sealed record RuleResult(int Code, string? Message, object? Data, IReadOnlyList<LedgerEntry> Ledger)
{
    public bool IsOk => Code == ErrorCodes.Ok;

    public static RuleResult Ok(object? data, params LedgerEntry[] ledger) => new(ErrorCodes.Ok, null, data, ledger);

    public static RuleResult Fail(int code, string message) => new(code, message, null, []);
}
