using Kestum.LogService;
using Sorvik.Engine.Hosting;

namespace Sorvik.Runtime.StandIns;

/// <summary>
/// Says once per host that a stand-in serves in place of a subsystem that is not built yet. The stand-ins already
/// announced are a feature of the host, so a second game on a fresh host announces them again.
/// </summary>
internal sealed class StandInNotice
{
    private readonly HashSet<Type> _announced = [];

    public static void Announce(EngineHost host, Type standIn, string servesAs)
    {
        var notice = host.Features.GetOrCreate(static _ => new StandInNotice());
        if (!notice._announced.Add(standIn))
            return;
        LogService.Log(standIn, standIn.Name + " is a stand-in for " + servesAs + " until it is built.", LogLevel.Warn);
    }
}
