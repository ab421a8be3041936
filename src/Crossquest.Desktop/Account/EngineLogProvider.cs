/*
 * Hands out one logger per category, each forwarding Warning and above to the engine's log and
 * dropping the rest.
 */
using Microsoft.Extensions.Logging;

namespace Crossquest.Desktop.Account;

/// <summary>Sends the embedded service's warnings and errors to the game's console, where the player's log is.</summary>
internal sealed class EngineLogProvider : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new EngineLogger(categoryName);

    public void Dispose()
    {
    }

    private sealed class EngineLogger(string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        /// <summary>
        /// LogLevel.None ranks above Critical, so the lower bound alone would let it through.
        /// </summary>
        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning && logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            // Only the exception's message is appended, not its stack trace. Below, Critical joins
            // Error, and the engine's Log needs its full name because Log here means this method.
            var message = $"Account service ({category}): {formatter(state, exception)}" + (exception is null ? "" : " " + exception.Message);
            if (logLevel == LogLevel.Warning) Crossquest.Engine.Log.Warning(message);
            else Crossquest.Engine.Log.Error(message);
        }
    }
}
