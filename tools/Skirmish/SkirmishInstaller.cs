/*
 * Binds the caller's own options and report objects, so the caller can read the counts that the
 * director writes.
 */
using Sorvik.Engine.Container;

namespace Sorvik.Tools.Skirmish;

/// <summary>Adds a skirmish to a level's container.</summary>
public sealed class SkirmishInstaller(SkirmishOptions options, SkirmishReport report) : Installer
{
    public override void InstallBindings()
    {
        Container.Bind<SkirmishOptions>().FromInstance(options);
        Container.Bind<SkirmishReport>().FromInstance(report);
        // Both types resolve to one director, so the ticked one holds the state.
        Container.Bind(typeof(SkirmishDirector), typeof(ITickable)).To<SkirmishDirector>().AsSingle().NonLazy();
    }
}
