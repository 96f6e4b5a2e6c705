/*
 * One captured log line, compared by value because it is a record.
 */
namespace Sorvik.Runtime.Logging;

internal sealed record StandInLogEntry(StandInLogLevel Level, string Channel, string Message);
