using System.Reflection;

namespace Sorvik.Engine.Container;

/// <summary>
/// Per-host cache of each type's injection methods: instance methods named Construct or Inject, base classes first.
/// </summary>
internal sealed class InjectionMethods
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly Dictionary<Type, MethodInfo[]> _methods = new();

    public MethodInfo[] For(Type type)
    {
        if (_methods.TryGetValue(type, out var methods))
            return methods;
        methods = Find(type);
        _methods.Add(type, methods);
        return methods;
    }

    private static MethodInfo[] Find(Type type)
    {
        var chain = new List<Type>();
        for (var current = type; current is not null && current != typeof(object); current = current.BaseType)
            chain.Add(current);
        chain.Reverse();
        var found = new List<MethodInfo>();
        foreach (var declaring in chain)
        {
            foreach (var method in declaring.GetMethods(Declared))
            {
                if (IsInjectionMethod(method))
                    found.Add(method);
            }
        }
        return found.ToArray();
    }

    /// <summary>An override is left out: calling the original declaration already runs it.</summary>
    private static bool IsInjectionMethod(MethodInfo method) =>
        method.Name is "Construct" or "Inject"
        && !method.IsGenericMethodDefinition
        && method.GetBaseDefinition() == method;
}
