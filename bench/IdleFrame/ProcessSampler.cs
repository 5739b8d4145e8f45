using System.Diagnostics;
using System.Globalization;

namespace NightMarket.Bench.IdleFrame;

/// <summary>CPU time and resident memory of a running process, from /proc.</summary>
internal static class ProcessSampler
{
    private static readonly double TicksPerSecond = 100; // USER_HZ on Linux

    /// <summary>User plus system CPU seconds the process has used.</summary>
    public static double CpuSeconds(int pid)
    {
        string stat = File.ReadAllText($"/proc/{pid}/stat");
        // Fields after the command name in parentheses; utime and stime are the 14th and 15th fields.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / TicksPerSecond;
    }

    /// <summary>Resident set size in MiB.</summary>
    public static double ResidentMiB(int pid)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
        return 0;
    }

    /// <summary>Runs the command, waits <paramref name="warmUp"/>, then measures for <paramref name="measure"/>.</summary>
    public static (double CpuPercent, double ResidentMiB) Measure(ProcessStartInfo start, TimeSpan warmUp, TimeSpan measure)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start " + start.FileName);
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            Thread.Sleep(warmUp);
            if (process.HasExited) throw new InvalidOperationException($"{start.FileName} ended early (exit code {process.ExitCode})");
            double cpuBefore = CpuSeconds(process.Id);
            var clock = Stopwatch.StartNew();
            Thread.Sleep(measure);
            double cpu = CpuSeconds(process.Id) - cpuBefore;
            double seconds = clock.Elapsed.TotalSeconds;
            return (100 * cpu / seconds, ResidentMiB(process.Id));
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
    }
}
