using NightMarket.Backend.Storage;

namespace NightMarket.Backend.Hosting;

/// <summary>
/// Settings of the backend, bound from the "Backend" configuration section (appsettings.json, environment,
/// command line such as <c>--Backend:Database=Postgres</c>).
/// </summary>
public sealed class BackendOptions
{
    public const string Section = "Backend";

    /// <summary>Where the SQLite file and the certificate live; the user's local application data by default.</summary>
    public string DataFolder { get; set; } =
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create),
            "NightMarket", "backend");

    public DatabaseProvider Database { get; set; } = DatabaseProvider.Sqlite;

    /// <summary>The database's connection string; for SQLite, by default a file "nightmarket.db" in the data folder.</summary>
    public string? ConnectionString { get; set; }

    /// <summary>A PKCS #12 server certificate; by default one created at first start in the data folder.</summary>
    public string? CertificatePath { get; set; }

    /// <summary>The password of <see cref="CertificatePath"/>, if it has one.</summary>
    public string? CertificatePassword { get; set; }

    /// <summary>The addresses to listen on, when the host's own "urls" setting names none.</summary>
    public string Urls { get; set; } = "https://127.0.0.1:8443";

    /// <summary>The folder of the configuration tables; "tables" beside the program by default.</summary>
    public string? TablesFolder { get; set; }

    /// <summary>Requests a player may send per second on average, and at once.</summary>
    public int RatePerSecond { get; set; } = 20;
    public int RateBurst { get; set; } = 60;

    /// <summary>The same for requests without a user id (device login, avatars), per client address.</summary>
    public int AddressRatePerSecond { get; set; } = 20;
    public int AddressRateBurst { get; set; } = 60;

    /// <summary>Length of a rewarded video in seconds, measured by the account service between its session's open and close.</summary>
    public int AdVideoSeconds { get; set; } = 15;

    /// <summary>The eCPM the ad service serves: recorded for an account at its ad list, it picks the account's table band.</summary>
    public double AdEcpm { get; set; } = 30.0;

    /// <summary>Rewarded videos an account may complete per UTC day.</summary>
    public int DailyVideoLimit { get; set; } = 50;

    /// <summary>Base64 key (32+ bytes) of the keyed hash of verified ID numbers; empty: a random key kept in the database.</summary>
    public string? IdentityHashKey { get; set; }

    /// <summary>Fen a verified person, and a device, may cash out per UTC day.</summary>
    public long DailyPayoutFenPerIdentity { get; set; } = 10_000;
    public long DailyPayoutFenPerDevice { get; set; } = 10_000;

    /// <summary>New accounts (device logins of unknown devices) per client address and UTC day.</summary>
    public int NewAccountsPerAddressPerDay { get; set; } = 10;

    /// <summary>Tracking events, and their bytes (keys and payloads), an account may send per UTC day.</summary>
    public long TrackEventsPerDay { get; set; } = 20_000;
    public long TrackBytesPerDay { get; set; } = 16 * 1024 * 1024;

    /// <summary>The clock of the game's rules (tests pass a manual one); the system clock when none.</summary>
    public TimeProvider? Time { get; set; }

    public string ResolvedConnectionString => ConnectionString is { Length: > 0 } given
        ? given
        : $"Data Source={Path.Combine(DataFolder, "nightmarket.db")}";

    public string ResolvedCertificatePath => CertificatePath is { Length: > 0 } given
        ? given
        : Path.Combine(DataFolder, "backend-certificate.pfx");

    public string ResolvedTablesFolder => TablesFolder is { Length: > 0 } given
        ? given
        : Path.Combine(AppContext.BaseDirectory, "tables");
}
