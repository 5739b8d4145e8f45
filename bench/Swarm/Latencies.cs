/*
 * Listens in-process to the HTTP duration meters and sorts each measurement into server or client
 * samples, in milliseconds. Because the games and the backend share the process, one listener sees
 * both sides. The callback runs on whichever thread records a measurement, so it and the readers
 * share one lock; percentiles are computed only on reading.
 */
using System.Diagnostics.Metrics;

namespace NightMarket.Bench.Swarm;

/// <summary>
/// Request durations from the runtime's HTTP meters: the backend's own ("http.server.request.duration", from
/// request read to response written) and the games' ("http.client.request.duration", as the clients saw them).
/// </summary>
internal sealed class Latencies : IDisposable
{
    private readonly MeterListener _listener = new();
    private readonly List<double> _server = [];
    private readonly List<double> _client = [];
    private int _serverErrors;

    public Latencies()
    {
        _listener.InstrumentPublished = (instrument, listener) =>
        {
            if (instrument.Name is "http.server.request.duration" or "http.client.request.duration")
                listener.EnableMeasurementEvents(instrument);
        };
        _listener.SetMeasurementEventCallback<double>((instrument, seconds, tags, _) =>
        {
            bool server = instrument.Name.StartsWith("http.server", StringComparison.Ordinal);
            lock (_listener)
            {
                (server ? _server : _client).Add(seconds * 1000);
                if (!server) return;
                foreach (var tag in tags)
                    if (tag.Key == "http.response.status_code" && tag.Value is int status && status >= 500) _serverErrors++;
            }
        });
        // Start comes after both callbacks are set: it reports instruments that already exist, and
        // these would otherwise not be enabled.
        _listener.Start();
    }

    public (int Count, double P50, double P99, int Errors5xx) Server()
    {
        lock (_listener) return (_server.Count, Percentile(_server, 0.50), Percentile(_server, 0.99), _serverErrors);
    }

    public (int Count, double P50, double P99) Client()
    {
        lock (_listener) return (_client.Count, Percentile(_client, 0.50), Percentile(_client, 0.99));
    }

    public static double Percentile(IReadOnlyCollection<double> values, double fraction)
    {
        if (values.Count == 0) return double.NaN;
        var sorted = values.Order().ToArray();
        // Nearest rank: for 10 values, 0.99 gives ceil(9.9) - 1 = 9, the largest, and 0.50 gives
        // index 4, the fifth smallest.
        return sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(fraction * sorted.Length) - 1)];
    }

    public void Dispose() => _listener.Dispose();
}
