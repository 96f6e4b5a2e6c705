/*
 * Severity of a log line, printed by name in square brackets.
 */
namespace Sorvik.Runtime.Logging;

internal enum StandInLogLevel
{
    Debug,
    Warn,
    Error,
}
