using System.Diagnostics;

namespace NightMarket.Backend.Load;

/// <summary>The phases of a run: logins, the paced mix, and the two throughput phases.</summary>
public static class Phases
{
    /// <summary>Logs in <paramref name="players"/> players, spread over the instances (player i on instance i mod n).</summary>
    public static async Task LoginAsync(IReadOnlyList<Instance> instances, int players, int workersPerInstance)
    {
        var clock = Stopwatch.StartNew();
        var done = 0;
        using var stop = new CancellationTokenSource();
        var progress = Task.Run(async () =>
        {
            using var timer = new PeriodicTimer(TimeSpan.FromSeconds(10));
            try
            {
                while (await timer.WaitForNextTickAsync(stop.Token))
                    Console.WriteLine($"  {Volatile.Read(ref done)} of {players} after {clock.Elapsed.TotalSeconds:F0} s");
            }
            catch (OperationCanceledException) { }
        });
        await Task.WhenAll(instances.Select(async (instance, index) =>
        {
            var share = players / instances.Count + (index < players % instances.Count ? 1 : 0);
            var logged = new SimPlayer?[share];
            await Parallel.ForAsync(0, share, new ParallelOptions { MaxDegreeOfParallelism = workersPerInstance }, async (i, _) =>
            {
                logged[i] = await SimPlayer.LoginAsync(instance.Client, i * instances.Count + index);
                Interlocked.Increment(ref done);
            });
            instance.Players = logged.OfType<SimPlayer>().ToArray();
            instance.FailedLogins = share - instance.Players.Length;
        }));
        await stop.CancelAsync();
        await progress;
        Console.WriteLine($"  {instances.Sum(i => i.Players.Length)} logged in ({instances.Sum(i => i.FailedLogins)} failed) " +
            $"in {clock.Elapsed.TotalSeconds:F1} s");
    }

    /// <summary>
    /// Each player sends one request of the mix every interval on average, for the warm-up and then the measured
    /// time; the answers of the warm-up are not recorded. <paramref name="measuring"/> runs when the warm-up ends.
    /// </summary>
    public static async Task PacedAsync(IReadOnlyList<Instance> instances, TimeSpan interval, TimeSpan warmUp, TimeSpan length,
        Action measuring)
    {
        void Measure()
        {
            foreach (var instance in instances) instance.StartPaced((int)length.TotalSeconds);
            measuring();
        }
        Measure();
        using var stop = new CancellationTokenSource(warmUp + length);
        var warmed = warmUp > TimeSpan.Zero ? Task.Delay(warmUp).ContinueWith(_ => Measure(), TaskScheduler.Default) : Task.CompletedTask;
        async Task Pause(TimeSpan delay)
        {
            try { await Task.Delay(delay, stop.Token); } catch (OperationCanceledException) { }
        }
        async Task PlayAsync(Instance instance, SimPlayer player, Random random)
        {
            while (!stop.IsCancellationRequested)
            {
                var (_, write, method, path, body) = SimPlayer.Pick(random);
                var (outcome, ms, _) = await instance.Client.SendAsync(method, path, body, player);
                instance.Paced.Add(ms, outcome);
                instance.PacedTimeline.Add(ms);
                (write ? instance.Writes : instance.Reads).Add(ms, outcome);
                await Pause(interval * (0.5 + random.NextDouble()));
            }
        }

        // Each player starts at a random moment of the first interval. They are started one by one at that moment,
        // not all at once: a hundred thousand loops queued together would delay the first answers' handling here.
        var starts = instances
            .SelectMany(instance => instance.Players.Select(player => (Instance: instance, Player: player, Random: new Random((int)player.UserId))))
            .Select(p => (p.Instance, p.Player, p.Random, At: interval * p.Random.NextDouble()))
            .OrderBy(p => p.At)
            .ToList();
        var clock = Stopwatch.StartNew();
        var loops = new List<Task>(starts.Count);
        foreach (var (instance, player, random, at) in starts)
        {
            var ahead = at - clock.Elapsed;
            if (ahead > TimeSpan.FromMilliseconds(2)) await Pause(ahead);
            if (stop.IsCancellationRequested) break;
            loops.Add(Task.Run(() => PlayAsync(instance, player, random)));
        }
        await Task.WhenAll(loops);
        await warmed;
        foreach (var instance in instances)
        {
            instance.Paced.Stop();
            instance.Reads.Stop();
            instance.Writes.Stop();
        }
    }

    /// <summary>As many requests as <paramref name="workers"/> per instance can send, all instances at once.</summary>
    public static async Task<Recorder[]> SaturateAsync(IReadOnlyList<Instance> instances, int workers, TimeSpan length,
        Func<Instance, int, Task<(string Outcome, double Milliseconds)>> send)
    {
        var recorders = instances.Select(_ => new Recorder()).ToArray();
        var end = Stopwatch.GetTimestamp() + (long)(length.TotalSeconds * Stopwatch.Frequency);
        await Task.WhenAll(instances.SelectMany((instance, index) => Enumerable.Range(0, workers).Select(worker => Task.Run(async () =>
        {
            for (var n = worker; Stopwatch.GetTimestamp() < end; n += workers)
            {
                var (outcome, ms) = await send(instance, n);
                recorders[index].Add(ms, outcome);
            }
        }))));
        foreach (var recorder in recorders) recorder.Stop();
        return recorders;
    }
}
