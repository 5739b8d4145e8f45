namespace NightMarket.Backend.Rules;

/// <summary>The three currencies; the numbers are also their item ids.</summary>
public enum Currency
{
    Red = 1,
    Bonus = 2,
    Money = 3,
}
