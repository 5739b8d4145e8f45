using System.Globalization;
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace NightMarket.Backend.Load;

/// <summary>Command-line settings of a load run.</summary>
public sealed record LoadOptions(Uri Url, string Pin, int Players, double IntervalSeconds, int Seconds, int ThroughputSeconds,
    int Workers, int Connections, string ReadPath)
{
    public const string Usage = """
        NightMarket.Backend.Load --url https://127.0.0.1:PORT (--data-dir DIR | --pin BASE64) [options]
          --players N             simulated players (10000)
          --interval SECONDS      mean time between two requests of one player (5)
          --seconds N             length of the paced phase (60, at most 600)
          --throughput-seconds N  length of each throughput phase (10, at most 120)
          --workers N             concurrent requests in the throughput phases (64)
          --connections N         HTTP connections to the server (256)
          --read-path PATH        the authenticated GET of the throughput phase (/kx-game-user/user/v1/get_user_ad_watch)
        The server must be on a loopback address. Its certificate is pinned: by the file backend-certificate.pfx in
        its data folder, or by the public-key hash it logs at start.
        """;

    public static LoadOptions Parse(string[] args)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Length; i++)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal) || i + 1 >= args.Length) throw new ArgumentException(Usage);
            values[args[i][2..]] = args[++i];
        }
        var url = new Uri(values.GetValueOrDefault("url") ?? throw new ArgumentException(Usage));
        if (!IsLoopback(url)) throw new ArgumentException("the load generator only targets loopback addresses");
        var pin = values.TryGetValue("pin", out var p) ? p
            : values.TryGetValue("data-dir", out var dir) ? PinOf(Path.Combine(dir, "backend-certificate.pfx"))
            : throw new ArgumentException(Usage);
        int Int(string name, int fallback, int max) =>
            Math.Clamp(values.TryGetValue(name, out var v) ? int.Parse(v, CultureInfo.InvariantCulture) : fallback, 1, max);
        return new LoadOptions(url, pin,
            Int("players", 10_000, 100_000),
            values.TryGetValue("interval", out var iv) ? double.Parse(iv, CultureInfo.InvariantCulture) : 5,
            Int("seconds", 60, 600),
            Int("throughput-seconds", 10, 120),
            Int("workers", 64, 1024),
            Int("connections", 256, 4096),
            values.GetValueOrDefault("read-path") ?? "/kx-game-user/user/v1/get_user_ad_watch");
    }

    private static bool IsLoopback(Uri url) =>
        url.Host == "localhost" || (IPAddress.TryParse(url.Host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip));

    private static string PinOf(string pfx)
    {
        using var certificate = X509CertificateLoader.LoadPkcs12FromFile(pfx, null);
        return Convert.ToBase64String(SHA256.HashData(certificate.PublicKey.ExportSubjectPublicKeyInfo()));
    }
}
