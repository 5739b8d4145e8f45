using System.Diagnostics;

namespace NightMarket.Engine.Tests.Window;

/// <summary>Drives the X pointer with xdotool, as a player's mouse or touchpad would.</summary>
internal static class Xdotool
{
    public static string? Path { get; } = (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(':', StringSplitOptions.RemoveEmptyEntries)
        .Select(dir => System.IO.Path.Combine(dir, "xdotool"))
        .FirstOrDefault(File.Exists);

    /// <summary>Runs xdotool with these arguments and returns its output; throws when it fails.</summary>
    public static string Run(params string[] args)
    {
        var start = new ProcessStartInfo(Path ?? "xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        string error = process.StandardError.ReadToEnd();
        if (!process.WaitForExit(30_000)) throw new TimeoutException("xdotool did not finish");
        if (process.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)}: {error}");
        return output.Trim();
    }

    /// <summary>The id of the window with this exact title, waiting until it is mapped.</summary>
    public static string WindowNamed(string title) => Run("search", "--sync", "--onlyvisible", "--name", "^" + title + "$").Split('\n')[0];
}
