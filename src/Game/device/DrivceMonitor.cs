using System.Collections;
using System.Net;
using NightMarket.Engine.Device;
using NightMarket.Engine.Routines;
using NightMarket.Game.Core;
using NightMarket.Game.Net;

namespace NightMarket.Game.Device;

/// <summary>
/// Watches the device while the game runs: the frame rate over half-second windows, the battery, and every five
/// seconds the network (an unreachable network broadcasts <see cref="EventManager.OnNotReachable"/>) with a ping.
/// The ping goes to the game's own backend host once it is known: that is the round trip the game lives with, and
/// it sends nothing to hosts the game has no business with.
/// </summary>
public sealed class DrivceMonitor : SingletonMono<DrivceMonitor>
{
    public const string CarrierData = "移动网络";
    public const string LocalNetwork = "WIFI";
    public const string NoNetwork = "无网络";
    public const float NetCheckSeconds = 5f;

    public float pingTime;
    public float fps;
    public string netType = "";
    public float batteryLevel;
    public float updateInterval = 0.5f;
    public float accum;
    public int frames;
    public float timeLeft;

    private Routine? _ping;

    /// <summary>Where the readings come from (tests give their own).</summary>
    public IDeviceInfo Device { get; set; } = DesktopDeviceInfo.Shared;

    /// <summary>The host the ping measures, with or without a port; none skips the ping.</summary>
    public Func<string?> PingHost { get; set; } = static () => NetTools.uri;

    public override void Init()
    {
        timeLeft = updateInterval;
        Scheduler.Get(this, -1, NetCheckSeconds, CheckNetwork).StartScheduler();
    }

    protected override void Update()
    {
        var time = Host!.Time;
        timeLeft -= time.DeltaTime;
        if (time.DeltaTime > 0) accum += time.TimeScale / time.DeltaTime;
        frames++;
        if (timeLeft <= 0)
        {
            fps = accum / frames;
            timeLeft = updateInterval;
            accum = 0;
            frames = 0;
        }
        var battery = Device.BatteryLevel;
        batteryLevel = battery < 0 ? 1 : battery;
    }

    private void CheckNetwork()
    {
        switch (Device.Reachability)
        {
            case NetworkReachability.NotReachable:
                EventManager.OnNotReachable.BroadcastMessage();
                netType = NoNetwork;
                break;
            case var reachable:
                netType = reachable == NetworkReachability.ViaCarrierDataNetwork ? CarrierData : LocalNetwork;
                StopRoutine(_ping);
                _ping = PingHost() is { Length: > 0 } host ? StartRoutine(Ping(host)) : null;
                break;
        }
    }

    private IEnumerator Ping(string host)
    {
        var name = Uri.TryCreate("https://" + host, UriKind.Absolute, out var uri) ? uri.Host : host;
        var lookup = IPAddress.TryParse(name, out var literal)
            ? Task.FromResult(new[] { literal })
            : Dns.GetHostAddressesAsync(name);
        yield return new WaitUntil(() => lookup.IsCompleted);
        if (!lookup.IsCompletedSuccessfully || lookup.Result.Length == 0) yield break;
        using var probe = new PingProbe(lookup.Result[0]);
        var check = new WaitForSeconds(0.5f);
        while (!probe.IsDone) yield return check;
        pingTime = probe.Time;
    }
}
