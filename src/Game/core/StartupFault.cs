namespace NightMarket.Game.Core;

/// <summary>
/// A start-up step that failed: a title and a message in the player's words (what went wrong and how to go on),
/// and the log line that names the cause and the fix for whoever reads the log.
/// </summary>
public sealed record StartupFault(string Title, string Message, string LogLine);
