using Kestum.LogService;

namespace Sorvik.Runtime.StandIns;

/// <summary>Says once per run that a stand-in serves in place of a subsystem that is not built yet.</summary>
internal static class StandInNotice
{
    private static readonly HashSet<Type> Announced = [];

    public static void Announce(Type standIn, string servesAs)
    {
        lock (Announced)
        {
            if (!Announced.Add(standIn))
                return;
        }
        LogService.Log(standIn, standIn.Name + " is a stand-in for " + servesAs + " until it is built.", LogLevel.Warn);
    }
}
