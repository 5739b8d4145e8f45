/*
 * Turns the command line into the settings of a run, pairing each backend URL with the public-key
 * pin its client will demand. Parse first gathers the values by option name, then checks the URLs
 * and pins, and last reads the numbers, clamping most of them to a range. Bad usage, a host that
 * isn't loopback or a wrong number of pins throws an ArgumentException, whose message Program
 * prints before it exits with 2.
 */
using System.Globalization;
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace NightMarket.Backend.Load;

/// <summary>Command-line settings of a load run.</summary>
public sealed record LoadOptions(IReadOnlyList<Target> Targets, int Players, double IntervalSeconds, int WarmUpSeconds, int Seconds,
    int ThroughputSeconds, int Workers, int Connections, int LoginWorkers, string ReadPath,
    IReadOnlyList<int> BackendPids, IReadOnlyList<int> PostgresPids)
{
    public const string Usage = """
        NightMarket.Backend.Load --url https://127.0.0.1:PORT (--data-dir DIR | --pin BASE64) [options]
          --url URL               a backend instance; repeat for several (players are spread over them evenly)
          --data-dir DIR          the instance's data folder, whose backend-certificate.pfx is pinned
          --pin BASE64            or the certificate's public-key hash the backend logs at start
                                  (give one for all instances, or one per --url in the same order)
          --players N             simulated players over all instances (10000, at most 1000000)
          --interval SECONDS      mean time between two requests of one player (5)
          --seconds N             length of the paced phase (60, at most 600)
          --warm-up N             seconds of the paced mix before that, not counted (0, at most 600)
          --throughput-seconds N  length of each throughput phase (10, at most 120)
          --workers N             concurrent requests per instance in the throughput phases (64)
          --connections N         HTTP connections per instance (256)
          --login-workers N       concurrent logins per instance before the paced phase (64)
          --read-path PATH        the authenticated GET of the throughput phase (/kx-game-user/user/v1/get_user_ad_watch)
          --backend-pid PID       a backend process whose CPU time is reported over the paced phase; repeatable,
                                  in --url order to also give its CPU per request
          --postgres-pid PID      PostgreSQL's postmaster: its CPU time and that of all its processes; repeatable
        Every server must be on a loopback address.
        """;

    /// <summary>
    /// Every option takes exactly one value, so the arguments are read in pairs. Options may come
    /// in any order, but the order among repeated ones matters, because URLs, pins and backend pids
    /// are matched by position.
    /// </summary>
    public static LoadOptions Parse(string[] args)
    {
        var values = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        for (var i = 0; i < args.Length; i++)
        {
            // A name without a value, or a word where a name is due, ends in the usage text. That
            // also covers a lone --help.
            if (!args[i].StartsWith("--", StringComparison.Ordinal) || i + 1 >= args.Length) throw new ArgumentException(Usage);
            var name = args[i][2..];
            if (!values.TryGetValue(name, out var list)) values[name] = list = [];
            list.Add(args[++i]);
        }
        // When a single-valued option is repeated the last one wins: "--players 10 --players 20"
        // gives 20.
        string? Last(string name) => values.TryGetValue(name, out var list) ? list[^1] : null;
        IReadOnlyList<string> All(string name) => values.TryGetValue(name, out var list) ? list : [];
        // Out-of-range numbers are moved to the nearest limit, not refused: "--workers 9999" gives
        // 4096 and "--workers 0" gives 1. The floor of 1 is why the warm-up, where 0 is valid,
        // does its own clamping below.
        int Int(string name, int fallback, int max) =>
            Math.Clamp(Last(name) is { } v ? int.Parse(v, CultureInfo.InvariantCulture) : fallback, 1, max);

        var urls = All("url").Select(u => new Uri(u)).ToList();
        if (urls.Count == 0) throw new ArgumentException(Usage);
        if (urls.FirstOrDefault(u => !IsLoopback(u)) is { } remote)
            throw new ArgumentException($"the load generator only targets loopback addresses, not {remote}");
        // The --pin values come first and the hashes from --data-dir after them, whatever their
        // order on the command line. When both kinds are mixed, the URLs are paired with that
        // combined order.
        var pins = All("pin").Concat(All("data-dir").Select(dir => PinOf(Path.Combine(dir, "backend-certificate.pfx")))).ToList();
        if (pins.Count != 1 && pins.Count != urls.Count)
            throw new ArgumentException($"give one --pin or --data-dir for all instances, or one per --url ({urls.Count})\n{Usage}");
        // A single pin serves every URL; otherwise pin i belongs to URL i, and the count check
        // above keeps the index in range.
        var targets = urls.Select((url, i) => new Target(url, pins[pins.Count == 1 ? 0 : i])).ToList();

        return new LoadOptions(targets,
            Int("players", 10_000, 1_000_000),
            Last("interval") is { } iv ? double.Parse(iv, CultureInfo.InvariantCulture) : 5,
            Last("warm-up") is { } w ? Math.Clamp(int.Parse(w, CultureInfo.InvariantCulture), 0, 600) : 0,
            Int("seconds", 60, 600),
            Int("throughput-seconds", 10, 120),
            Int("workers", 64, 4096),
            Int("connections", 256, 65_536),
            Int("login-workers", 64, 4096),
            Last("read-path") ?? "/kx-game-user/user/v1/get_user_ad_watch",
            All("backend-pid").Select(p => int.Parse(p, CultureInfo.InvariantCulture)).ToList(),
            All("postgres-pid").Select(p => int.Parse(p, CultureInfo.InvariantCulture)).ToList());
    }

    /// <summary>
    /// Names other than "localhost" are refused without a DNS lookup, even if they would resolve to
    /// this machine. The brackets of an IPv6 host such as [::1] are trimmed before it is parsed.
    /// </summary>
    private static bool IsLoopback(Uri url) =>
        url.Host == "localhost" || (IPAddress.TryParse(url.Host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip));

    /// <summary>
    /// Must compute the same value as the certificate callback in BackendClient: SHA-256 over the
    /// SubjectPublicKeyInfo, in Base64. Hashing the key and not the whole certificate means a
    /// certificate reissued with the same key still matches. The file is opened without a password.
    /// </summary>
    private static string PinOf(string pfx)
    {
        using var certificate = X509CertificateLoader.LoadPkcs12FromFile(pfx, null);
        return Convert.ToBase64String(SHA256.HashData(certificate.PublicKey.ExportSubjectPublicKeyInfo()));
    }
}
