/*
 * Turns each Microsoft.Extensions.Logging call into one line of the game's log: the factory asks
 * for a logger per category, and that logger filters by the shared minimum, prefixes the category
 * and picks one of three game levels.
 */
using Microsoft.Extensions.Logging;
using GameLog = NightMarket.Engine.Diagnostics.Log;

namespace NightMarket.App.Platform;

/// <summary>Writes the log lines of the SDK and the embedded backend into the game's log.</summary>
public sealed class EngineLoggerProvider(LogLevel minimum) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new EngineLogger(categoryName, minimum);

    public void Dispose() { }

    private sealed class EngineLogger(string category, LogLevel minimum) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        /// <summary>
        /// None is the highest value, so it would pass any minimum and be written as an error
        /// without the second test.
        /// </summary>
        public bool IsEnabled(LogLevel logLevel) => logLevel >= minimum && logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            // The standard formatter leaves the exception out of its text, so it is appended here,
            // stack trace included.
            string line = $"[{category}] {formatter(state, exception)}" + (exception is null ? "" : Environment.NewLine + exception);
            switch (logLevel)
            {
                // Critical lands here too; Trace and Debug, if the minimum admits them, become
                // Info below.
                case >= LogLevel.Error:
                    GameLog.Error(line);
                    break;
                case LogLevel.Warning:
                    GameLog.Warning(line);
                    break;
                default:
                    GameLog.Info(line);
                    break;
            }
        }
    }
}
