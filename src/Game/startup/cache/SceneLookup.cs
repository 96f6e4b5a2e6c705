/*
 * Looks up a per-level entry by index for the scene providers, logging an out-of-range level
 * instead of throwing.
 */
using System.Globalization;
using Kestum.LogService;

namespace Sorvik.Runtime.Infrastructure.Services;

internal static class SceneLookup
{
    public static T ByLevel<T>(T[] entries, int level, Type channel, string notFoundFormat)
    {
        if (level >= 0 && level < entries.Length)
            return entries[level];

        LogService.Log(channel, string.Format(CultureInfo.InvariantCulture, notFoundFormat, level), LogLevel.Error);
        // Needs at least one entry: with three, levels -1 and 3 both give entry 0; an empty array
        // throws here.
        return entries[0];
    }
}
