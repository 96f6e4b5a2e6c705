/*
 * Fills the ISchemeSavesController role without saving: constructing it announces the replacement
 * through StandInNotice, and Share then accepts whatever name and does nothing.
 */
using Sorvik.Engine.Hosting;
using Sorvik.Runtime.StandIns;

namespace Sorvik.Runtime.Editor.Saves;

/// <summary>Stand-in for the scheme saves: nothing is written.</summary>
public sealed class StandInSchemeSavesController : ISchemeSavesController
{
    public StandInSchemeSavesController(EngineHost host) =>
        StandInNotice.Announce(host, typeof(StandInSchemeSavesController), "the scheme saves");

    public void Share(string name)
    {
    }
}
