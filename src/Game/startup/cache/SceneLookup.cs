using System.Globalization;
using Sorvik.Runtime.Logging;

namespace Sorvik.Runtime.Infrastructure.Services;

internal static class SceneLookup
{
    public static T ByLevel<T>(T[] entries, int level, Type channel, string notFoundFormat)
    {
        if (level >= 0 && level < entries.Length)
            return entries[level];

        StandInLogService.Error(channel, string.Format(CultureInfo.InvariantCulture, notFoundFormat, level));
        return entries[0];
    }
}
