using Kestum.AssetManagementService;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Infrastructure.Scenes;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Tests.Startup.Installers;

public sealed class SceneContainerTests : IDisposable
{
    private readonly List<string> _disposed = [];
    private readonly GameRun _run;

    public SceneContainerTests()
    {
        _run = new GameRun(scenes: scene => [new Bindings(container =>
            container.Bind(typeof(IDisposable)).FromMethod(_ => new Probe(() => _disposed.Add(scene))).AsSingle())]);
        _run.RunUntilIn<MainMenuState>();
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void ASceneContainer_IsBuiltWithItsScene_AndDisposedWhenTheSceneUnloads()
    {
        var menu = _run.ActiveScene;
        var menuState = _run.Current;
        Assert.False(menu.Container!.IsDisposed);
        Assert.Same(_run.Project, menu.Container.Parent);

        EnterLevel();

        Assert.True(menu.Container.IsDisposed);
        Assert.Equal([AssetName.Scene.MainMenu], _disposed);

        _run.StateMachine.Enter<LoadSceneState, string, int>(AssetName.Scene.MainMenu, 0);
        _run.RunUntilIn<MainMenuState>();

        Assert.Equal([AssetName.Scene.MainMenu, "Visuals_Afternoon", "Level_1"], _disposed);
        Assert.NotSame(menuState, _run.Current);
    }

    [Fact]
    public void TheMainMenu_ServesItsOwnStaticData_WhileALevelUsesTheProjects()
    {
        var project = _run.Project.Resolve<IStaticDataService>();
        Assert.NotSame(project, _run.ActiveScene.Container!.Resolve<IStaticDataService>());

        EnterLevel();

        Assert.Same(project, _run.ActiveScene.Container!.Resolve<IStaticDataService>());
    }

#if DEBUG
    [Fact]
    public void TheMenusDebugBar_ListsItsOwnPanels_AndALevelsDoesNot()
    {
        string[] Names() => [.. _run.ActiveScene.Container!.ResolveAll<Kestum.DebugSystem.IDebugPanel>().Select(panel => panel.Name)];
        string[] menuOnly = ["SavedData", "Levels", "Notifications", "Leaderboard"];
        Assert.Subset(Names().ToHashSet(), menuOnly.ToHashSet());

        EnterLevel();

        Assert.Empty(Names().Intersect(menuOnly));
    }
#endif

    [Fact]
    public void WhatASceneRegistersInTheCache_LeavesWithTheScene()
    {
        var cache = _run.Project.Resolve<ICacheService>();
        var probe = new Probe(() => { });
        _run.ActiveScene.Container!.Resolve<ICacheService>().Register(probe);
        Assert.Single(cache.Cache);

        EnterLevel();

        Assert.DoesNotContain(probe, cache.Cache);
    }

    [Fact]
    public void WhatASceneInstantiates_LandsInThatScene()
    {
        _run.Host.Templates.Register("Templates/Test/Probe", _ => { });
        var assets = _run.ActiveScene.Container!.Resolve<IAssetProvider>();

        var made = assets.Instantiate(assets.LoadResource("Probe", "Templates/Test/")!);

        Assert.Same(_run.ActiveScene, made.Scene);
    }

    [Fact]
    public void EverySceneryLayout_NamesASceneOfTheGame()
    {
        var layouts = SceneryLayouts.Read(new Sorvik.Runtime.Content.ContentReader(_run.Host.Application.ReadOnlyDataPath));

        Assert.All(layouts.Scenes.Keys, name => Assert.True(_run.Host.Scenes.IsRegistered(name), name));
    }

    private void EnterLevel()
    {
        _run.StateMachine.Enter<LoadSceneState, string, int>(AssetName.Scene.StartLevel, 0);
        _run.RunUntilIn<GameLoopState>();
    }

    private sealed class Probe(Action onDispose) : IDisposable, IHaveCache
    {
        public void Dispose() => onDispose();

        public void CleanUp()
        {
        }
    }
}
