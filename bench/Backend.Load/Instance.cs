namespace NightMarket.Backend.Load;

/// <summary>One backend instance during a run: its client, its share of the players and the figures of each phase.</summary>
public sealed class Instance(BackendClient client, CpuMeter? backend)
{
    public BackendClient Client { get; } = client;
    public string Name => Client.Target.Name;

    /// <summary>The backend process, when its pid was given in the order of the URLs.</summary>
    public CpuMeter? Backend { get; } = backend;

    public SimPlayer[] Players { get; set; } = [];
    public int FailedLogins { get; set; }
    public Recorder Paced { get; private set; } = new();
    public Recorder Reads { get; private set; } = new();
    public Recorder Writes { get; private set; } = new();
    public Recorder Bare { get; set; } = new();
    public Recorder Authenticated { get; set; } = new();

    /// <summary>Fresh recorders of the paced phase, their clocks started now.</summary>
    public void StartPaced(int seconds) =>
        (Paced, Reads, Writes, PacedTimeline) = (new(), new(), new(), new Timeline(seconds, slowMilliseconds: 50));

    public Timeline PacedTimeline { get; private set; } = new(0, 50);

    public double Ratio => Authenticated.OkPerSecond / Bare.OkPerSecond;
}
