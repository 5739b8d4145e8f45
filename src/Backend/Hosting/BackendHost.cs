/*
 * Assembles the web application and brings it up in one of two ways. StartAsync serves a host
 * process and returns a handle once the server listens, while RunAsync reads its own configuration
 * and blocks until shutdown. Both go through Build, which sets up logging, certificate, Kestrel,
 * services and pipeline, and then through PrepareAsync, which must finish before the server
 * accepts requests because it migrates the database. The options, the certificate holder and the
 * loaded tables are created once in Build and shared as singletons.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using NightMarket.Backend.Accounts;
using NightMarket.Backend.Accounts.Ads;
using NightMarket.Backend.Accounts.Identity;
using NightMarket.Backend.Accounts.Payouts;
using NightMarket.Backend.Config;
using NightMarket.Backend.Console;
using NightMarket.Backend.Http;
using NightMarket.Backend.Rules;
using NightMarket.Backend.Rules.Tables;
using NightMarket.Backend.Storage;

namespace NightMarket.Backend.Hosting;

/// <summary>Builds and starts the backend: as its own program, or inside another process (the game, tests).</summary>
public static class BackendHost
{
    /// <summary>Starts a backend with these settings and waits until it listens.</summary>
    public static async Task<RunningBackend> StartAsync(BackendOptions options, Action<ILoggingBuilder>? logging = null,
        CancellationToken cancel = default)
    {
        var app = Build([], options, useOptionUrls: true, logging, inProcess: true);
        try
        {
            await PrepareAsync(app, cancel);
            await app.StartAsync(cancel);
        }
        catch
        {
            await app.DisposeAsync(); // a failed start (e.g. the address is taken) leaves no open database behind
            throw;
        }
        // Read only after the start: with port 0 in the settings, the real port is known once the
        // server has bound it. If several addresses are configured, only the first is reported.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new RunningBackend(app, new Uri(address), app.Services.GetRequiredService<CertificateHolder>().Certificate);
    }

    /// <summary>Runs the backend as a program until it is stopped; settings from appsettings.json and the command line.</summary>
    public static async Task RunAsync(string[] args)
    {
        // Later sources win: an environment variable NIGHTMARKET_Backend__AdVideoSeconds=20
        // overrides the JSON file, and --Backend:AdVideoSeconds=25 on the command line overrides
        // both.
        var configuration = new ConfigurationBuilder()
            .SetBasePath(AppContext.BaseDirectory)
            .AddJsonFile("appsettings.json", optional: true)
            .AddEnvironmentVariables("NIGHTMARKET_")
            .AddCommandLine(args)
            .Build();
        var options = configuration.GetSection(BackendOptions.Section).Get<BackendOptions>() ?? new BackendOptions();
        // Backend:Urls applies only when no "urls" setting was given; otherwise UseUrls would
        // replace the address the operator chose.
        var app = Build(args, options, useOptionUrls: string.IsNullOrEmpty(configuration["urls"]), null, inProcess: false);
        await PrepareAsync(app, CancellationToken.None);
        await app.RunAsync();
    }

    private static WebApplication Build(string[] args, BackendOptions options, bool useOptionUrls, Action<ILoggingBuilder>? logging,
        bool inProcess)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions
        {
            Args = args,
            ApplicationName = typeof(BackendHost).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
        });
        // Request lines of the framework are noise at this rate; nothing logs headers or bodies.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        // Runs after the filter above, so the caller's logging setup can add to it or override it.
        logging?.Invoke(builder.Logging);

        // The folder must exist before the next step, which by default creates the certificate
        // file in it, and before SQLite opens its default file there.
        Directory.CreateDirectory(options.DataFolder);
        var certificate = new CertificateHolder(
            ServerCertificate.LoadOrCreate(options.ResolvedCertificatePath, options.CertificatePassword));
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            // 65,536 bytes; Kestrel refuses to read a larger body, so a message type that may grow
            // beyond this needs a higher limit.
            kestrel.Limits.MaxRequestBodySize = 64 * 1024;
            kestrel.ConfigureHttpsDefaults(https => https.ServerCertificate = certificate.Certificate);
        });
        if (useOptionUrls) builder.WebHost.UseUrls(options.Urls);

        // Registered after the builder's defaults, because the last registration of IHostLifetime
        // is the one the host resolves.
        if (inProcess)
        {
            // The host process owns SIGTERM and Ctrl+C (it stops this backend when it ends), and it ends promptly.
            builder.Services.AddSingleton<IHostLifetime, InProcessLifetime>();
            builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = InProcessLifetime.ShutdownTimeout);
        }
        AddServices(builder.Services, options, certificate);
        var app = builder.Build();
        BackendPipeline.Configure(app);
        return app;
    }

    private static void AddServices(IServiceCollection services, BackendOptions options, CertificateHolder certificate)
    {
        var time = options.Time ?? TimeProvider.System;
        var tablesFolder = options.ResolvedTablesFolder;
        // Tables are loaded here and not on first use, so a folder that cannot be loaded stops the
        // build before the database is touched or a port is opened.
        var gameTables = GameTables.Load(tablesFolder);
        services.AddSingleton(options);
        services.AddSingleton(certificate);
        services.AddSingleton(time);
        services.AddSingleton(gameTables);
        var configTables = ConfigTables.Load(tablesFolder);
        services.AddSingleton(configTables);
        // Built from the same ConfigTables object that the configuration path serves, so the
        // account bands and the tables sent to clients come from one load.
        services.AddSingleton(AccountTables.Load(configTables, options.AdEcpm));
        // One context serves all requests, which is why it gets Random.Shared: that generator may
        // be used from several threads at once.
        services.AddSingleton(new RuleContext(gameTables, time, Random.Shared));
        services.AddSingleton(new AdVideoRules(options.AdVideoSeconds, options.DailyVideoLimit));
        // Created by a factory on first request, so a missing PostgreSQL connection string throws
        // when PrepareAsync resolves the database, not here. SQLite falls back to a file in the
        // data folder.
        services.AddSingleton(_ => new Database(options.Database, options.Database == DatabaseProvider.Sqlite
            ? options.ResolvedConnectionString
            : options.ConnectionString ?? throw new InvalidOperationException("PostgreSQL needs Backend:ConnectionString")));
        services.AddSingleton<IPlayerStore>(sp => new PlayerStore(sp.GetRequiredService<Database>(),
            () => NewPlayer.Create(gameTables), time, sp.GetRequiredService<ILogger<PlayerStore>>()));
        services.AddSingleton<AccountStore>();
        services.AddSingleton(new TrackQuota(options.TrackEventsPerDay, options.TrackBytesPerDay));
        services.AddSingleton(sp => new IdentityHasher(sp.GetRequiredService<Database>(), options.IdentityHashKey));
        services.AddSingleton(new PayoutLimits(options.DailyPayoutFenPerIdentity, options.DailyPayoutFenPerDevice));
        // Trusted logins are cached only with SQLite; with PostgreSQL the flag is false.
        services.AddSingleton(sp => new Authenticator(sp.GetRequiredService<AccountStore>(),
            sp.GetRequiredService<AddressRateLimiter>(), cacheTrusted: options.Database == DatabaseProvider.Sqlite));
        services.AddHostedService<TokenRevocations>();
        services.AddSingleton<Activity>();
        // Hands the host the singleton registered above. AddHostedService<Activity>() would create
        // a second instance, and the offline offer would then ask an object other than the one the
        // host runs.
        services.AddHostedService(sp => sp.GetRequiredService<Activity>());
        services.AddSingleton<RepeatedWarnings>();
        services.AddRateLimits(options);
        services.AddConsole(options);
    }

    /// <summary>
    /// The order matters: the identity hasher works on the database, where a random key is kept
    /// when none is configured, so the schema must be migrated before it prepares. An exception
    /// here leaves the server unstarted.
    /// </summary>
    private static async Task PrepareAsync(WebApplication app, CancellationToken cancel)
    {
        var db = app.Services.GetRequiredService<Database>();
        await Schema.MigrateAsync(db, cancel);
        await app.Services.GetRequiredService<IdentityHasher>().PrepareAsync();
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("NightMarket.Backend");
        var certificate = app.Services.GetRequiredService<CertificateHolder>().Certificate;
        // Logs a hash of the public key only, which lets an operator compare it with the pin a
        // client expects.
        log.LogInformation("Certificate public key SHA-256: {Pin}", ServerCertificate.Pin(certificate));
        // Names the key's id and its file, not the key itself, so the log does not give access to
        // the console.
        log.LogInformation("Operator console at {Path}: key {KeyId} is in the file {File} of the data folder",
            ConsoleEndpoints.Prefix, app.Services.GetRequiredService<OperatorKey>().Id, OperatorKey.FileName);
    }
}
