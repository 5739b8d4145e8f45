using NightMarket.Engine.Core;

namespace NightMarket.Engine.Diagnostics;

/// <summary>One line of the log, with the host whose game wrote it (none from a thread no game started).</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, DateTime TimeUtc, Host? Source = null);
