using System.Reflection;
using Autofac;
using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Container;

public sealed partial class DiContainer
{
    /// <summary>The object bound to <typeparamref name="T"/> here or in a parent; the nearest binding wins.</summary>
    public T Resolve<T>() where T : notnull => Scope.Resolve<T>();

    public object Resolve(Type contract) => Scope.Resolve(contract);

    public bool TryResolve<T>(out T value) where T : class
    {
        var found = Scope.TryResolve<T>(out var resolved);
        value = resolved!;
        return found;
    }

    /// <summary>The object bound to <typeparamref name="T"/> with <c>WithId(id)</c>.</summary>
    public T ResolveId<T>(object id) where T : notnull => Scope.ResolveKeyed<T>(id);

    /// <summary>Every object bound to <typeparamref name="T"/> (without an id), the parents' first.</summary>
    public List<T> ResolveAll<T>() => Scope.Resolve<List<T>>();

    /// <summary>Creates an unbound class through its widest public constructor, from the arguments and this container.</summary>
    public T Instantiate<T>(params object[] arguments) where T : class => (T)Instantiate(typeof(T), arguments);

    public object Instantiate(Type type, params object[] arguments)
    {
        EnsureBuilt();
        if (typeof(Component).IsAssignableFrom(type))
            throw new InvalidOperationException($"Type {type.Name}: a component is created with InstantiateComponent or a template.");
        var constructor = WidestConstructor(type);
        var values = ResolveParameters(constructor.GetParameters(), arguments);
        return constructor.Invoke(values);
    }

    /// <summary>Calls the object's Construct/Inject methods with resolved arguments.</summary>
    public void Inject(object target, params object[] arguments)
    {
        EnsureBuilt();
        foreach (var method in Host.Injection.For(target.GetType()))
        {
            var values = ResolveParameters(method.GetParameters(), arguments);
            try
            {
                method.Invoke(target, values);
            }
            catch (TargetInvocationException invocation) when (invocation.InnerException is not null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(invocation.InnerException);
            }
        }
    }

    /// <summary>Injects every component of the object and of its children (inactive ones too).</summary>
    public void InjectGameObject(GameObject root)
    {
        var components = root.Components;
        for (var i = 0; i < components.Count; i++)
            Inject(components[i]);
        for (var i = 0; i < root.Transform.ChildCount; i++)
            InjectGameObject(root.Transform.GetChild(i).GameObject);
    }

    /// <summary>Makes an object from a template in this container's scene (or under the parent) and injects it before it awakes.</summary>
    public GameObject InstantiateTemplate(string path, Transform? parent = null) =>
        Host.Templates.Instantiate(path, parent, this);

    /// <summary>As <see cref="InstantiateTemplate(string, Transform)"/>, returning the first <typeparamref name="T"/> on it.</summary>
    public T InstantiateTemplate<T>(string path, Transform? parent = null) where T : class
    {
        var root = InstantiateTemplate(path, parent);
        return root.GetComponentInChildren<T>(includeInactive: true)
            ?? throw new InvalidOperationException($"Template \"{path}\": has no {typeof(T).Name}.");
    }

    /// <summary>Adds a component to an object, injecting it before its Awake.</summary>
    public T InstantiateComponent<T>(GameObject gameObject) where T : Component =>
        (T)gameObject.AddComponent(typeof(T), component => Inject(component));

    /// <summary>Makes a new object carrying a new injected component, in this container's scene or under the parent.</summary>
    public T CreateObjectWithComponent<T>(string? name = null, Transform? parent = null) where T : Component =>
        (T)OnNewObject(typeof(T), name ?? typeof(T).Name, parent);

    private Component OnNewObject(Type componentType, string name, Transform? parent)
    {
        var scene = parent?.GameObject.Scene ?? Scene;
        var gameObject = scene.CreateObject(name, held: true);
        if (parent is not null)
            gameObject.Transform.SetParent(parent, worldPositionStays: false);
        var component = gameObject.AddComponent(componentType, created => Inject(created));
        gameObject.Held = false;
        return component;
    }

    private object?[] ResolveParameters(ParameterInfo[] parameters, object[] arguments)
    {
        var values = new object?[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
            values[i] = ArgumentMatcher.TryMatch(parameters[i], arguments, out var given) ? given : ResolveParameter(parameters[i]);
        return values;
    }

    private object? ResolveParameter(ParameterInfo parameter)
    {
        var id = parameter.GetCustomAttribute<InjectIdAttribute>();
        if (id is not null)
            return Scope.ResolveKeyed(id.Id, parameter.ParameterType);
        if (parameter.HasDefaultValue && !Scope.IsRegistered(parameter.ParameterType))
            return parameter.DefaultValue;
        return Scope.Resolve(parameter.ParameterType);
    }

    private static ConstructorInfo WidestConstructor(Type type)
    {
        ConstructorInfo? widest = null;
        foreach (var constructor in type.GetConstructors())
        {
            if (widest is null || constructor.GetParameters().Length > widest.GetParameters().Length)
                widest = constructor;
        }
        return widest ?? throw new InvalidOperationException($"Type {type.Name}: has no public constructor.");
    }
}
