namespace NightMarket.PlatformSdk.Flows;

/// <summary>How a dialog ended: timed out, or answered with <see cref="Answer"/>.</summary>
internal readonly record struct DialogOutcome<T>(bool TimedOut, T? Answer);
