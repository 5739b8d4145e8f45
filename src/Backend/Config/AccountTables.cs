using System.Text.Json;
using System.Text.Json.Serialization;

namespace NightMarket.Backend.Config;

/// <summary>
/// The table rows the account-side rules read. The backend does not know the client's eCPM, so a rule over banded
/// rows accepts what some band allows.
/// </summary>
public sealed class AccountTables(
    IReadOnlyList<RedeemTierRow> redeemTiers,
    IReadOnlyList<BonusOptionRow> bonusOptions,
    IReadOnlyList<AccountGeneralRow> general,
    IReadOnlyList<AdRow> ads)
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
    };

    public IReadOnlyList<RedeemTierRow> RedeemTiers { get; } = redeemTiers;
    public IReadOnlyList<BonusOptionRow> BonusOptions { get; } = bonusOptions;
    public IReadOnlyList<AccountGeneralRow> General { get; } = general.Count > 0
        ? general
        : throw new InvalidDataException("GeneralConfig holds no rows");
    public IReadOnlyList<AdRow> Ads { get; } = ads;

    public static AccountTables Load(ConfigTables tables) => new(
        Rows<RedeemTierRow>(tables, "RedPackRedeem"),
        Rows<BonusOptionRow>(tables, "BonusRedeem"),
        Rows<AccountGeneralRow>(tables, "GeneralConfig"),
        Rows<AdRow>(tables, "AdConfig"));

    /// <summary>The values that are the same in every band (the first row's).</summary>
    public AccountGeneralRow Values => General[0];

    /// <summary>The tiers, of any band, whose completed-order range holds <paramref name="orders"/>.</summary>
    public IEnumerable<RedeemTierRow> TiersFor(int orders) => RedeemTiers.Where(tier =>
        JsonSerializer.Deserialize<int[]>(tier.OrderNumArea) is [var least, var most] && least <= orders && orders <= most);

    public BonusOptionRow? BonusOption(int id) => BonusOptions.FirstOrDefault(o => o.BonusRedeemId == id);

    public AdRow? Ad(int adId) => Ads.FirstOrDefault(a => a.AdId == adId);

    /// <summary>Whether some band offers a money support of <paramref name="cash"/> (a ≤ cash &lt; b).</summary>
    public bool IsMoneySupportAmount(int cash) => General.Any(row =>
        JsonSerializer.Deserialize<int[]>(row.MoneyInsufficientReward) is [var a, var b] && a <= cash && cash < b);

    private static List<T> Rows<T>(ConfigTables tables, string name) =>
        JsonSerializer.Deserialize<List<T>>(tables.Text(name) ?? throw new InvalidDataException($"table {name} is missing"), Options)
        ?? throw new InvalidDataException($"table {name} holds no rows");
}
