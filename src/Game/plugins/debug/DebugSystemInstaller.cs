using Sorvik.Engine.Application;
using Sorvik.Engine.Container;

namespace Kestum.DebugSystem;

/// <summary>
/// Binds a scene's debug bar and its own "Panels" panel; in a release build, or when the application is not a debug
/// build, it binds nothing. Sits in the main-menu and level containers.
/// </summary>
public sealed class DebugSystemInstaller : Installer
{
    /// <summary>Whether this build carries the debug bar: compiled for debugging and run as a debug build.</summary>
    public static bool IsAvailable(IApplication application)
    {
#if DEBUG
        return application.IsDebugBuild;
#else
        return false;
#endif
    }

    public override void InstallBindings()
    {
        if (!IsAvailable(Container.Host.Application))
            return;
#if DEBUG
        Container.Bind(typeof(IDebugPanel), typeof(IInitializable)).To<PanelsDebugPanel>().AsSingle();
        // Disposal detaches the bar from the drawing object that outlives the scene, so it never draws a torn-down scene's panels.
        Container.Bind(typeof(IDebugPanelsController), typeof(IInitializable), typeof(ITickable), typeof(IDisposable))
            .To<DebugPanelsController>().AsSingle().NonLazy();
#endif
    }
}
