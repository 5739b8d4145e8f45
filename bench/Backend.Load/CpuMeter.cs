using System.Diagnostics;
using System.Globalization;

namespace NightMarket.Backend.Load;

/// <summary>
/// CPU time of a process and all its descendants (PostgreSQL runs one process per connection), from /proc: the
/// user and system time of each, plus the time of the children each has already reaped.
/// </summary>
public sealed class CpuMeter(string key, string name, int pid)
{
    // The unit of the times in /proc/PID/stat (USER_HZ), 100 on every Linux architecture .NET runs on.
    private const double TicksPerSecond = 100;

    private double _start = double.NaN;
    private double _end = double.NaN;
    private long _startedAt;
    private double _wallSeconds = double.NaN;

    /// <summary>A short name for the result line ("backend1", "postgres1", "tool").</summary>
    public string Key { get; } = key;
    public string Name { get; } = name;
    public int Pid { get; } = pid;

    public void Start()
    {
        _start = TreeSeconds(Pid);
        _startedAt = Stopwatch.GetTimestamp();
    }

    public void Stop()
    {
        _end = TreeSeconds(Pid);
        _wallSeconds = Stopwatch.GetElapsedTime(_startedAt).TotalSeconds;
    }

    /// <summary>CPU seconds between start and stop; NaN when the process was not there.</summary>
    public double Seconds => _end - _start;

    /// <summary>The cores kept busy on average between start and stop.</summary>
    public double Cores => Seconds / _wallSeconds;

    public static double TreeSeconds(int root)
    {
        var processes = new Dictionary<int, (int Parent, double Seconds)>();
        foreach (var dir in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), NumberStyles.None, CultureInfo.InvariantCulture, out var pid)) continue;
            string stat;
            try { stat = File.ReadAllText(Path.Combine(dir, "stat")); }
            catch (IOException) { continue; } // gone meanwhile
            catch (UnauthorizedAccessException) { continue; }
            if (Parse(stat) is { } entry) processes[pid] = entry;
        }
        if (!processes.ContainsKey(root)) return double.NaN;
        var children = processes.ToLookup(p => p.Value.Parent, p => p.Key);
        var total = 0.0;
        var pending = new Stack<int>([root]);
        while (pending.TryPop(out var pid))
        {
            total += processes[pid].Seconds;
            foreach (var child in children[pid]) pending.Push(child);
        }
        return total;
    }

    /// <summary>Parent and CPU seconds of one stat line ("pid (name) state ppid ... utime stime cutime cstime ...").</summary>
    public static (int Parent, double Seconds)? Parse(string stat)
    {
        var afterName = stat.LastIndexOf(')');
        if (afterName < 0) return null;
        var fields = stat[(afterName + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length < 15) return null;
        long Field(int i) => long.Parse(fields[i], CultureInfo.InvariantCulture);
        return ((int)Field(1), (Field(11) + Field(12) + Field(13) + Field(14)) / TicksPerSecond);
    }
}
