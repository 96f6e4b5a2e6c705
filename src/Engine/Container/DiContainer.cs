using Autofac;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Container;

/// <summary>
/// A dependency-injection container over Autofac: the project container lives for the whole run, and each scene gets
/// a child whose bindings shadow the project's inside that scene.
/// </summary>
/// <remarks>
/// Installers bind while the container is being built. When it starts, eager bindings and every binding that names
/// <see cref="IInitializable"/>, <see cref="ITickable"/>, <see cref="IFixedTickable"/>, <see cref="ILateTickable"/> or
/// <see cref="IDisposable"/> among its contracts are created; those hooks are called for this container's own
/// bindings only (disposal when it is torn down, in reverse order). Main thread only.
/// </remarks>
public sealed partial class DiContainer : IDisposable
{
    private readonly List<Binding> _bindings = new();
    private readonly List<(Binding Binding, object Instance)> _hooked = new();
    private ILifetimeScope? _scope;
    private bool _initialized;

    private DiContainer(EngineHost host, DiContainer? parent, Scene scene, string name)
    {
        Host = host;
        Parent = parent;
        Scene = scene;
        Name = name;
    }

    public EngineHost Host { get; }

    public DiContainer? Parent { get; }

    /// <summary>Where this container's new scene objects and templates go (the kept scene for the project).</summary>
    public Scene Scene { get; }

    public string Name { get; }

    public bool IsBuilt => _scope is not null;

    public bool IsDisposed { get; private set; }

    /// <summary>Binds a contract; say how it is served with the returned builder.</summary>
    public BindingBuilder<TContract> Bind<TContract>() => new(Add(new[] { typeof(TContract) }));

    /// <summary>Binds several contracts to one implementation (one object when single).</summary>
    public BindingBuilder<object> Bind(params Type[] contracts)
    {
        if (contracts.Length == 0)
            throw new ArgumentException("A binding needs at least one contract.", nameof(contracts));
        return new BindingBuilder<object>(Add(contracts));
    }

    /// <summary>Binds every interface of <typeparamref name="T"/> to it.</summary>
    public BindingBuilder<T> BindInterfacesTo<T>() where T : class
    {
        var binding = Add(typeof(T).GetInterfaces());
        binding.Implementation = typeof(T);
        return new BindingBuilder<T>(binding);
    }

    /// <summary>Binds every interface of <typeparamref name="T"/> and the class itself to it.</summary>
    public BindingBuilder<T> BindInterfacesAndSelfTo<T>() where T : class
    {
        var contracts = new List<Type> { typeof(T) };
        contracts.AddRange(typeof(T).GetInterfaces());
        var binding = Add(contracts.ToArray());
        binding.Implementation = typeof(T);
        return new BindingBuilder<T>(binding);
    }

    public void Dispose()
    {
        if (IsDisposed)
            return;
        IsDisposed = true;
        UnregisterTickables();
        DisposeHooked();
        _scope?.Dispose();
    }

    internal static DiContainer CreateProject(EngineHost host) => new(host, null, host.Scenes.KeptScene, "Project");

    internal DiContainer CreateChild(Scene scene, string name)
    {
        EnsureBuilt();
        return new DiContainer(Host, this, scene, name);
    }

    /// <summary>Runs the installers and builds the Autofac scope.</summary>
    internal void Build(IEnumerable<IInstaller> installers)
    {
        if (IsBuilt)
            throw new InvalidOperationException($"Container {Name}: already built.");
        foreach (var installer in installers)
            installer.InstallBindings(this);
        foreach (var binding in _bindings)
            binding.Validate();
        _scope = Parent is null ? BuildRoot() : Parent.Scope.BeginLifetimeScope(Name, Register);
    }

    /// <summary>Creates the eager and hooked bindings, in binding order, and joins the frame loop's tick lists.</summary>
    internal void ResolveRoots()
    {
        EnsureBuilt();
        foreach (var binding in _bindings)
        {
            if (!binding.Eager && !binding.HasHooks)
                continue;
            var instance = Scope.ResolveKeyed<object>(binding.Key);
            if (binding.HasHooks)
                _hooked.Add((binding, instance));
        }
        RegisterTickables();
    }

    /// <summary>Calls Initialize on the initialisable bindings, in binding order.</summary>
    internal void Initialize()
    {
        if (_initialized)
            return;
        _initialized = true;
        foreach (var (binding, instance) in _hooked)
        {
            if (!binding.Has(typeof(IInitializable)))
                continue;
            try
            {
                ((IInitializable)instance).Initialize();
            }
            catch (Exception exception)
            {
                Host.ReportException(exception, $"{instance.GetType().Name}.Initialize");
            }
        }
    }

    /// <summary>Builds, creates the roots and initialises: the whole start of a container that has no scene to wait for.</summary>
    internal void Start(IEnumerable<IInstaller> installers)
    {
        Build(installers);
        ResolveRoots();
        Initialize();
    }

    private ILifetimeScope Scope => _scope ?? throw new InvalidOperationException($"Container {Name}: not built yet.");

    private void EnsureBuilt()
    {
        if (_scope is null)
            throw new InvalidOperationException($"Container {Name}: not built yet.");
        ObjectDisposedException.ThrowIf(IsDisposed, this);
    }

    private Binding Add(Type[] contracts)
    {
        if (IsBuilt)
            throw new InvalidOperationException($"Container {Name}: bindings are made only while installing.");
        var binding = new Binding(contracts, _bindings.Count);
        _bindings.Add(binding);
        return binding;
    }

    private void RegisterTickables()
    {
        foreach (var (binding, instance) in _hooked)
        {
            if (binding.Has(typeof(ITickable)))
                Host.AddTickable((ITickable)instance);
            if (binding.Has(typeof(IFixedTickable)))
                Host.AddFixedTickable((IFixedTickable)instance);
            if (binding.Has(typeof(ILateTickable)))
                Host.AddLateTickable((ILateTickable)instance);
        }
    }

    private void UnregisterTickables()
    {
        foreach (var (binding, instance) in _hooked)
        {
            if (binding.Has(typeof(ITickable)))
                Host.RemoveTickable((ITickable)instance);
            if (binding.Has(typeof(IFixedTickable)))
                Host.RemoveFixedTickable((IFixedTickable)instance);
            if (binding.Has(typeof(ILateTickable)))
                Host.RemoveLateTickable((ILateTickable)instance);
        }
    }

    private void DisposeHooked()
    {
        for (var i = _hooked.Count - 1; i >= 0; i--)
        {
            var (binding, instance) = _hooked[i];
            if (!binding.Has(typeof(IDisposable)))
                continue;
            try
            {
                ((IDisposable)instance).Dispose();
            }
            catch (Exception exception)
            {
                Host.ReportException(exception, $"{instance.GetType().Name}.Dispose");
            }
        }
        _hooked.Clear();
    }
}
