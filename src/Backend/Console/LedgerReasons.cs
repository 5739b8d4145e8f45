namespace NightMarket.Backend.Console;

/// <summary>Ledger reasons the console singles out.</summary>
public static class LedgerReasons
{
    public const string Withdraw = "withdraw";
    public const string NewPlayer = "new_player";
}
