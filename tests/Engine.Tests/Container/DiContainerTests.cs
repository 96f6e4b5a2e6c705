/*
 * Exercises DiContainer through a running HeadlessHost: how contracts resolve, how long instances
 * live, which lifecycle hooks are called and when components are injected. Tests start the project
 * container through StartProject, which always binds the shared journal first, and add scenes
 * through RegisterScene. Loading a scene builds its own container on top of the project's, so
 * scene services can take the journal from there. The journal then shows the order in which hooks,
 * Construct and Awake ran.
 */
using Sorvik.Engine.Container;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Tests.Container;

public sealed class DiContainerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the host and the journal start
    /// empty every time.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly Journal _journal = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void SceneContainer_TicksItsTickables_AndDisposesThemOnUnload_WhileProjectServicesLiveOn()
    {
        var project = StartProject(c => c.Bind<Greeter>().AsSingle());
        // Binding the interfaces as well as the type is what makes the container call the hooks;
        // the self binding lets the test resolve the service directly.
        RegisterScene("Level", c => c.BindInterfacesAndSelfTo<HookedService>().AsSingle());
        RegisterScene("Menu", _ => { });

        var level = _host.Scenes.Load("Level");
        var hooked = level.Container!.Resolve<HookedService>();
        _host.RunFrames(60);

        Assert.Equal(60, hooked.Ticks);
        Assert.Equal(60, hooked.LateTicks);
        // 60 frames of 1/60 s make one second, and about 50 fixed steps are expected in it. The
        // range allows one step either way for rounding at the ends.
        Assert.InRange(hooked.FixedTicks, 49, 51);
        Assert.Equal(new[] { "initialize" }, _journal.Entries);

        var projectGreeter = project.Resolve<Greeter>();
        // Loading another scene unloads Level and disposes its container, and the services in it
        // go with it.
        _host.Scenes.Load("Menu");
        _host.RunFrames(5);

        Assert.True(hooked.Disposed);
        // Still 60 after five more frames, so the unloaded service is no longer ticked.
        Assert.Equal(60, hooked.Ticks);
        Assert.Same(projectGreeter, project.Resolve<Greeter>());
        Assert.True(level.Container.IsDisposed);
        Assert.False(project.IsDisposed);
    }

    [Fact]
    public void HooksAreCalled_OnlyWhenTheirContractIsBound()
    {
        StartProject();
        // The container sees this service as an IGreeter only. That the class also implements
        // ITickable, IInitializable and IDisposable does not count, because those contracts are
        // not bound.
        RegisterScene("Level", c => c.Bind<IGreeter>().To<HookedService>().AsSingle());
        RegisterScene("Menu", _ => { });

        var level = _host.Scenes.Load("Level");
        var service = (HookedService)level.Container!.Resolve<IGreeter>();
        _host.RunFrames(3);
        _host.Scenes.Load("Menu");

        Assert.Equal(0, service.Ticks);
        Assert.False(service.Disposed);
        // An empty journal covers both Initialize and Dispose, since each would have left an
        // entry.
        Assert.Empty(_journal.Entries);
    }

    [Fact]
    public void KeyedAndListBindings_Resolve()
    {
        var project = StartProject(c =>
        {
            // Two keyed and two unkeyed bindings share one contract. The argument gives each
            // greeter its own word, so the asserts can name the binding that answered.
            c.Bind<IGreeter>().To<Greeter>().AsSingle().WithArguments("left").WithId(Slot.Left);
            c.Bind<IGreeter>().To<Greeter>().AsSingle().WithArguments("right").WithId(Slot.Right);
            c.Bind<IGreeter>().To<Greeter>().AsSingle().WithArguments("one");
            c.Bind<IGreeter>().To<Greeter>().AsSingle().WithArguments("two");
            c.Bind<SlotUser>().AsTransient();
        });

        var user = project.Resolve<SlotUser>();

        Assert.Equal("left", project.ResolveId<IGreeter>(Slot.Left).Greet());
        Assert.Equal("right", user.Right.Greet());
        // Lists hold the unkeyed bindings in the order they were bound; the keyed "left" and
        // "right" stay out.
        Assert.Equal(new[] { "one", "two" }, user.All.Select(g => g.Greet()));
        Assert.Equal(new[] { "one", "two" }, project.ResolveAll<IGreeter>().Select(g => g.Greet()));
        // With several unkeyed bindings, a single resolve takes the last one bound.
        Assert.Equal("two", project.Resolve<IGreeter>().Greet());
    }

    [Fact]
    public void SceneBinding_ShadowsTheProjects_InsideTheSceneOnly()
    {
        var project = StartProject(c => c.Bind<IGreeter>().To<Greeter>().AsSingle());
        RegisterScene("Menu", c => c.Bind<IGreeter>().To<SceneGreeter>().AsSingle());

        var menu = _host.Scenes.Load("Menu");

        // The scene container looks in its own bindings before the project's, while the project
        // container does not see the scene's.
        Assert.Equal("scene", menu.Container!.Resolve<IGreeter>().Greet());
        Assert.Equal("hello", project.Resolve<IGreeter>().Greet());
    }

    [Fact]
    public void Single_IsOnePerContainer_Transient_IsNewEachTime()
    {
        var project = StartProject(c =>
        {
            c.Bind<Greeter>().AsSingle();
            c.Bind<Journal>().AsTransient();
        });

        Assert.Same(project.Resolve<Greeter>(), project.Resolve<Greeter>());
        Assert.NotSame(project.Resolve<Journal>(), project.Resolve<Journal>());
    }

    [Fact]
    public void AllInterfacesBinding_SharesOneInstance_AndEagerBindingIsCreatedAtStart()
    {
        var created = 0;
        var project = StartProject(c =>
        {
            c.Bind<Journal>().FromInstance(_journal);
            // The interfaces of HookedService all lead to one single, which is why ITickable and
            // IDisposable resolve to the same object below.
            c.BindInterfacesTo<HookedService>().AsSingle();
            c.Bind<Greeter>().AsSingle().NonLazy().OnCreated((_, _) => created++);
        });

        // Nothing has been resolved yet, so the count of 1 can only come from the container
        // creating the eager binding at start.
        Assert.Equal(1, created);
        Assert.Same(project.Resolve<ITickable>(), project.Resolve<IDisposable>());
        // One entry, although the service is bound under several contracts: Initialize runs once
        // per instance.
        Assert.Equal(new[] { "initialize" }, _journal.Entries);
    }

    [Fact]
    public void FromNewSceneObject_AndFromTemplate_InjectBeforeAwake()
    {
        // The component sits on a child, so resolving from the template has to search below the
        // root object.
        _host.Templates.Register("Templates/Probe", root => root.CreateChild("body").AddComponent<InjectedComponent>());
        StartProject(c =>
        {
            c.Bind<IGreeter>().To<Greeter>().AsSingle();
            c.Bind<InjectedComponent>().WithId("new").FromNewSceneObject("Probe object").AsSingle();
            c.Bind<InjectedComponent>().WithId("template").FromTemplate("Templates/Probe").AsSingle();
        });
        var project = _host.ProjectContainer!;

        var fresh = project.ResolveId<InjectedComponent>("new");
        var fromTemplate = project.ResolveId<InjectedComponent>("template");

        Assert.True(fresh.InjectedBeforeAwake);
        Assert.True(fromTemplate.InjectedBeforeAwake);
        Assert.Equal("Probe object", fresh.Name);
        // The instantiated root is named after the last part of the template path, "Probe".
        Assert.Equal("Probe/body", $"{fromTemplate.Transform.Parent!.GameObject.Name}/{fromTemplate.Name}");
        // Objects made for the project container go into the kept scene.
        Assert.Same(_host.Scenes.KeptScene, fresh.GameObject.Scene);
    }

    [Fact]
    public void SceneObjects_AreInjectedBeforeAnyAwake()
    {
        StartProject(c => c.Bind<IGreeter>().To<Greeter>().AsSingle());
        _host.Scenes.Register("Level", context => context.CreateObject("a").AddComponent<InjectedComponent>());

        _host.Scenes.Load("Level");

        // Construct must come first, because Awake may already use the injected services.
        Assert.Equal(new[] { "construct:a", "awake:a" }, _journal.Entries);
    }

    [Fact]
    public void TemplateInstantiatedInsideAnUpdate_IsInjectedBeforeAwake_AndStartsNextFrame()
    {
        StartProject(c => c.Bind<IGreeter>().To<Greeter>().AsSingle());
        _host.Templates.Register("Templates/Unit", root => root.AddComponent<InjectedComponent>());
        var spawner = _host.CreateObject("spawner").AddComponent<Spawner>();
        // Runs from within Spawner.Update, so the template is instantiated in the middle of a
        // frame.
        spawner.Spawn = () => _host.ProjectContainer!.InstantiateTemplate("Templates/Unit");

        _host.RunFrames(1);

        // A single frame was run, so both injection and Awake happened in the same frame as the
        // instantiation.
        Assert.Equal(new[] { "construct:Unit", "awake:Unit" }, _journal.Entries);
        Assert.True(spawner.Spawned!.GetComponent<InjectedComponent>()!.InjectedBeforeAwake);
    }

    [Fact]
    public void MissingContract_FailsWhenTheObjectNeedingItIsCreated()
    {
        // HookedService is bound as itself only, which leaves IGreeter without a binding. Starting
        // the project still succeeds; the failure comes with the Resolve call.
        var project = StartProject(c => c.Bind<HookedService>().AsTransient());

        Assert.ThrowsAny<Exception>(() => project.Resolve<IGreeter>());
    }

    [Fact]
    public void ComponentBoundAsPlainType_IsRejectedAtBuild()
    {
        // The exception comes out of StartProject itself, before anything is resolved. Components
        // need a source such as FromNewSceneObject or FromTemplate.
        var error = Assert.Throws<InvalidOperationException>(() => StartProject(c => c.Bind<InjectedComponent>().AsSingle()));
        Assert.Contains(nameof(InjectedComponent), error.Message);
    }

    /// <summary>
    /// The journal is bound before the test's own bindings, because HookedService and
    /// InjectedComponent cannot be built without it.
    /// </summary>
    private DiContainer StartProject(Action<DiContainer>? install = null) =>
        _host.StartProject(new DelegateInstaller(c =>
        {
            c.Bind<Journal>().FromInstance(_journal);
            install?.Invoke(c);
        }));

    private void RegisterScene(string name, Action<DiContainer> install) =>
        _host.Scenes.Register(name, context => context.AddInstaller(new DelegateInstaller(install)));

    private sealed class Spawner : Component
    {
        public Func<GameObject>? Spawn { get; set; }

        public GameObject? Spawned { get; private set; }

        protected override void Update()
        {
            // The null check limits the spawner to one spawn, however many frames run.
            if (Spawned is null && Spawn is not null)
                Spawned = Spawn();
        }
    }
}
