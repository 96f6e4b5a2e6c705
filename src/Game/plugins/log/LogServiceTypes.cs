
namespace Kestum.LogService;

/// <summary>The types the log service itself declares: what filter files and the filter editor can name.</summary>
internal static class LogServiceTypes
{
    private static readonly string OwnNamespace = typeof(LogServiceTypes).Namespace!;

    /// <summary>Every type of the log service, nested and non-public ones included, in declaration order.</summary>
    public static readonly Type[] All = Collect(includeHidden: true);

    /// <summary>The public classes and interfaces of the log service; value types and hidden nested types left out.</summary>
    public static readonly Type[] Filterable = Collect(includeHidden: false);

    private static Type[] Collect(bool includeHidden)
    {
        var types = new List<Type>();
        foreach (var type in typeof(LogServiceTypes).Assembly.GetTypes())
        {
            if (!IsOwn(type))
                continue;
            if (includeHidden || IsFilterable(type))
                types.Add(type);
        }
        types.Sort((a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        return types.ToArray();
    }

    private static bool IsOwn(Type type) =>
        type.Namespace is { } ns
        && (ns == OwnNamespace || ns.StartsWith(OwnNamespace + ".", StringComparison.Ordinal));

    private static bool IsFilterable(Type type) =>
        (type.IsClass || type.IsInterface) && IsVisible(type);

    private static bool IsVisible(Type type) =>
        type.IsPublic || (type.IsNestedPublic && type.DeclaringType is { } outer && IsVisible(outer));
}
