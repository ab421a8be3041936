/*
 * Names three severities, declared so that a more serious one compares greater.
 */
namespace Crossquest.Engine;

public enum LogLevel
{
    Information,
    Warning,
    Error,
}
