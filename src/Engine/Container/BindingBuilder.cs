namespace Sorvik.Engine.Container;

/// <summary>
/// Says how a binding is served: <c>To</c> a class, <c>FromInstance</c>, <c>FromMethod</c>, <c>FromTemplate</c> or
/// <c>FromNewSceneObject</c>; <c>AsSingle</c> or <c>AsTransient</c> (the default, except for instances);
/// <c>NonLazy</c> to create it when the container starts; <c>WithId</c>, <c>WithArguments</c>, <c>OnCreated</c>.
/// </summary>
public sealed class BindingBuilder<TContract>
{
    private readonly Binding _binding;

    internal BindingBuilder(Binding binding) => _binding = binding;

    public BindingBuilder<TContract> To<TImplementation>() where TImplementation : TContract => To(typeof(TImplementation));

    public BindingBuilder<TContract> To(Type implementation)
    {
        _binding.Implementation = implementation ?? throw new ArgumentNullException(nameof(implementation));
        return this;
    }

    public BindingBuilder<TContract> FromInstance(TContract instance)
    {
        _binding.Source = BindingSource.Instance;
        _binding.Instance = instance ?? throw new ArgumentNullException(nameof(instance));
        _binding.Implementation ??= instance.GetType();
        return this;
    }

    /// <summary>The object comes from a factory method, given this container.</summary>
    public BindingBuilder<TContract> FromMethod(Func<DiContainer, TContract> method)
    {
        ArgumentNullException.ThrowIfNull(method);
        _binding.Source = BindingSource.Method;
        _binding.Method = container => method(container) ?? throw new InvalidOperationException($"{_binding.Describe()}: the factory method returned null.");
        return this;
    }

    /// <summary>The component (of the implementation type) of a new object made from the template at this path.</summary>
    public BindingBuilder<TContract> FromTemplate(string templatePath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(templatePath);
        _binding.Source = BindingSource.Template;
        _binding.TemplatePath = templatePath;
        return this;
    }

    /// <summary>A new component on a new empty object in the container's scene (named after the type unless named here).</summary>
    public BindingBuilder<TContract> FromNewSceneObject(string? objectName = null)
    {
        _binding.Source = BindingSource.NewSceneObject;
        _binding.ObjectName = objectName;
        return this;
    }

    public BindingBuilder<TContract> AsSingle()
    {
        _binding.Scope = BindingScope.Single;
        return this;
    }

    public BindingBuilder<TContract> AsTransient()
    {
        _binding.Scope = BindingScope.Transient;
        return this;
    }

    /// <summary>Creates the object when the container starts instead of on first request.</summary>
    public BindingBuilder<TContract> NonLazy()
    {
        _binding.Eager = true;
        return this;
    }

    /// <summary>The binding serves only requests for this id (<see cref="DiContainer.ResolveId{T}"/>, <see cref="InjectIdAttribute"/>).</summary>
    public BindingBuilder<TContract> WithId(object id)
    {
        _binding.Id = id ?? throw new ArgumentNullException(nameof(id));
        return this;
    }

    /// <summary>Constructor arguments fixed at binding time, matched to parameters by type in order.</summary>
    public BindingBuilder<TContract> WithArguments(params object[] arguments)
    {
        _binding.Arguments = arguments ?? throw new ArgumentNullException(nameof(arguments));
        return this;
    }

    /// <summary>Called with each new object before it is handed out.</summary>
    public BindingBuilder<TContract> OnCreated(Action<DiContainer, TContract> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _binding.OnCreated = (container, instance) => callback(container, (TContract)instance);
        return this;
    }
}
