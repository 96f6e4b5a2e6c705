#if DEBUG
using Kestum.DebugSystem;
#endif
using Sorvik.Engine.Container;

namespace Sorvik.Runtime.TutorialSystem;

/// <summary>The tutorial of one scene: its steps, settings and controller (and, in debug builds, its debug panel).</summary>
/// <remarks>In the menu's and in each level's container; the controllers share the completed steps only through the save store.</remarks>
public sealed class TutorialServiceInstaller : Installer
{
    private readonly TutorialStepsDatabaseAsset _stepsDatabase;
    private readonly TutorialSettings _settings;

    public TutorialServiceInstaller(TutorialStepsDatabaseAsset stepsDatabase, TutorialSettings settings)
    {
        _stepsDatabase = stepsDatabase;
        _settings = settings;
    }

    public override void InstallBindings()
    {
        Container.Bind<TutorialStepsDatabaseAsset>().FromInstance(_stepsDatabase);
        Container.Bind<TutorialSettings>().FromInstance(_settings);
        Container.Bind<ITutorialStepsDatabase>().To<TutorialStepsDatabase>().AsSingle();
        Container.Bind(typeof(IInitializable), typeof(ITutorialController), typeof(IDebugTutorialController)).To<TutorialController>().AsSingle();
        BindDebug();
    }

    private void BindDebug()
    {
#if DEBUG
        if (DebugSystemInstaller.IsAvailable(Container.Host.Application))
            Container.Bind<IDebugPanel>().To<TutorialDebugPanel>().AsSingle();
#endif
    }
}
