/*
 * Holds what an installer declared about one binding until the container turns it into an Autofac
 * registration. BindingBuilder fills the settable properties while installers run;
 * DiContainer.Build then calls Validate on each binding before registering any of them. That order
 * matters because Validate fills in Implementation, which registration and creation dereference
 * for type, template and scene-object sources.
 */
using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Container;

/// <summary>One binding as an installer declared it: contracts, where the object comes from, scope and extras.</summary>
internal sealed class Binding
{
    public Binding(IReadOnlyList<Type> contracts, int order)
    {
        Contracts = contracts;
        Order = order;
    }

    /// <summary>Identifies this binding's registration, so the container can resolve exactly it.</summary>
    public object Key { get; } = new();

    public int Order { get; }

    public IReadOnlyList<Type> Contracts { get; }

    public Type? Implementation { get; set; }

    public BindingSource Source { get; set; } = BindingSource.Type;

    public BindingScope? Scope { get; set; }

    public object? Instance { get; set; }

    public Func<DiContainer, object>? Method { get; set; }

    public string? TemplatePath { get; set; }

    public string? ObjectName { get; set; }

    public object? Id { get; set; }

    public object[] Arguments { get; set; } = Array.Empty<object>();

    public bool Eager { get; set; }

    public Action<DiContainer, object>? OnCreated { get; set; }

    /// <summary>
    /// With no scope chosen, a provided instance is shared and every other source makes a new
    /// object per request.
    /// </summary>
    public BindingScope EffectiveScope => Scope ?? (Source == BindingSource.Instance ? BindingScope.Single : BindingScope.Transient);

    public bool Has(Type contract)
    {
        foreach (var bound in Contracts)
        {
            if (bound == contract)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Looks at the declared contracts, not at the implementation's interfaces: a class that
    /// implements ITickable but is bound only as itself has no hooks, so the frame loop never gets
    /// it from this binding.
    /// </summary>
    public bool HasHooks =>
        Has(typeof(IInitializable)) || Has(typeof(ITickable)) || Has(typeof(IFixedTickable))
        || Has(typeof(ILateTickable)) || Has(typeof(IDisposable));

    public string Describe() => $"Binding of {string.Join(", ", Contracts.Select(c => c.Name))}";

    /// <summary>Fills in the implementation and checks that it serves every contract.</summary>
    public void Validate()
    {
        // Only a method binding without To is still null after this; its concrete type is unknown
        // until the factory runs, so the checks below are skipped.
        Implementation ??= InferImplementation();
        if (Implementation is null)
            return;
        foreach (var contract in Contracts)
        {
            if (!contract.IsAssignableFrom(Implementation))
                throw new InvalidOperationException($"{Describe()}: {Implementation.Name} does not implement {contract.Name}.");
        }
        if (Source is BindingSource.Template or BindingSource.NewSceneObject && !typeof(Component).IsAssignableFrom(Implementation))
            throw new InvalidOperationException($"{Describe()}: {Implementation.Name} must be a component to live on a scene object.");
        if (Source == BindingSource.Type && (Implementation.IsAbstract || Implementation.IsInterface))
            throw new InvalidOperationException($"{Describe()}: {Implementation.Name} cannot be created; bind it To a concrete class.");
        if (Source == BindingSource.Type && typeof(Component).IsAssignableFrom(Implementation))
            throw new InvalidOperationException($"{Describe()}: the component {Implementation.Name} needs FromNewSceneObject, FromTemplate or FromInstance.");
    }

    private Type? InferImplementation()
    {
        switch (Source)
        {
            case BindingSource.Instance:
                return Instance!.GetType();
            case BindingSource.Method:
                return null;
        }
        // A lone contract doubles as the implementation: binding class Foo with the default source
        // creates Foo, while binding only the interface IFoo yields IFoo, which Validate then
        // rejects as impossible to create.
        if (Contracts.Count == 1)
            return Contracts[0];
        throw new InvalidOperationException($"{Describe()}: several contracts need an implementation named with To.");
    }
}
