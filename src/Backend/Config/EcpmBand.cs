namespace NightMarket.Backend.Config;

/// <summary>The rows of the banded tables that hold for one eCPM, as the client filters them.</summary>
public sealed record EcpmBand(double Ecpm, IReadOnlyList<RedeemTierRow> RedeemTiers, IReadOnlyList<BonusOptionRow> BonusOptions,
    AccountGeneralRow General)
{
    /// <summary>The tiers whose completed-order range holds <paramref name="orders"/>.</summary>
    public IEnumerable<RedeemTierRow> TiersFor(int orders) => RedeemTiers.Where(tier =>
        System.Text.Json.JsonSerializer.Deserialize<int[]>(tier.OrderNumArea) is [var least, var most] && least <= orders && orders <= most);

    public BonusOptionRow? BonusOption(int id) => BonusOptions.FirstOrDefault(o => o.BonusRedeemId == id);

    /// <summary>Whether a money support of <paramref name="cash"/> is offered (a ≤ cash &lt; b).</summary>
    public bool IsMoneySupportAmount(int cash) =>
        System.Text.Json.JsonSerializer.Deserialize<int[]>(General.MoneyInsufficientReward) is [var a, var b] && a <= cash && cash < b;
}
