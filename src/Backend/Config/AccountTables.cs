using System.Text.Json;
using System.Text.Json.Serialization;

namespace NightMarket.Backend.Config;

/// <summary>
/// The table rows the account-side rules read. The banded tables (red-packet tiers, bonus options, general values)
/// are read for the eCPM the ad service recorded for the player (<see cref="Band"/>), as the client filters them.
/// </summary>
public sealed class AccountTables(
    IReadOnlyList<RedeemTierRow> redeemTiers,
    IReadOnlyList<BonusOptionRow> bonusOptions,
    IReadOnlyList<AccountGeneralRow> general,
    IReadOnlyList<AdRow> ads,
    double defaultEcpm)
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

    /// <summary>The eCPM the ad service serves (and records for an account at its ad list).</summary>
    public double DefaultEcpm { get; } = defaultEcpm;

    public static AccountTables Load(ConfigTables tables, double defaultEcpm) => new(
        Rows<RedeemTierRow>(tables, "RedPackRedeem"),
        Rows<BonusOptionRow>(tables, "BonusRedeem"),
        Rows<AccountGeneralRow>(tables, "GeneralConfig"),
        Rows<AdRow>(tables, "AdConfig"),
        defaultEcpm);

    /// <summary>The rows for the player's recorded eCPM (the served one when none is recorded yet).</summary>
    public EcpmBand Band(Accounts.AccountState account) => Band(account.Ecpm > 0 ? account.Ecpm : DefaultEcpm);

    /// <summary>
    /// The rows for <paramref name="ecpm"/>: a table whose first row has no <c>ecpm_area</c> keeps every row; the general
    /// values fall back to the first row when no band matches.
    /// </summary>
    public EcpmBand Band(double ecpm) => new(ecpm,
        Filter(RedeemTiers, t => t.EcpmArea, ecpm),
        Filter(BonusOptions, o => o.EcpmArea, ecpm),
        Filter(General, g => g.EcpmArea, ecpm).FirstOrDefault() ?? General[0]);

    public AdRow? Ad(int adId) => Ads.FirstOrDefault(a => a.AdId == adId);

    private static List<T> Filter<T>(IReadOnlyList<T> rows, Func<T, string> area, double ecpm) =>
        rows.Count == 0 || string.IsNullOrEmpty(area(rows[0]))
            ? [.. rows]
            : [.. rows.Where(r => EcpmCondition.Matches(area(r), ecpm))];

    private static List<T> Rows<T>(ConfigTables tables, string name) =>
        JsonSerializer.Deserialize<List<T>>(tables.Text(name) ?? throw new InvalidDataException($"table {name} is missing"), Options)
        ?? throw new InvalidDataException($"table {name} holds no rows");
}
