using Sorvik.Engine.Hosting;
using Sorvik.Runtime.StandIns;

namespace Sorvik.Runtime.Saves;

/// <summary>Stand-in for the import of the earlier edition's saves: imports nothing.</summary>
public static class StandInDrovanaDefenceSavesMigrator
{
    public static void Migrate(EngineHost host) =>
        StandInNotice.Announce(host, typeof(StandInDrovanaDefenceSavesMigrator), "the import of the earlier edition's saves (nothing imported)");
}
