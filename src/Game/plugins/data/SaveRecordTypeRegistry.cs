using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Reflection.Metadata;
using System.Text;

namespace Kestum.DataService;

/// <summary>
/// The allow-list of types the save store writes and reads, mapping them to their stored assembly-qualified
/// names both ways. A stored name is parsed without loading anything; a name that does not resolve to an
/// allowed type (or a generic collection of allowed types) is refused, never instantiated.
/// </summary>
/// <remarks>
/// Immutable once built, so the shared <see cref="Default"/> is safe to read from anywhere. A record joins
/// the list with <see cref="SaveRecordAttribute"/> on its type; the game's enums are allowed as they are,
/// since reading one runs no code.
/// </remarks>
public sealed class SaveRecordTypeRegistry
{
    private const string CoreToken = "Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    private const string NumericsToken = "Version=4.0.0.0, Culture=neutral, PublicKeyToken=b03f5f7f11d50a3a";
    private const int MaxNameNodes = 16;

    private static readonly SaveRecordType[] BaseLibraryTypes =
    [
        Core(typeof(string)), Core(typeof(bool)), Core(typeof(int)), Core(typeof(uint)), Core(typeof(long)),
        Core(typeof(ulong)), Core(typeof(float)), Core(typeof(double)),
        new(typeof(Vector2), "System.Numerics.Vector2", "System.Numerics.Vectors", NumericsToken),
        new(typeof(Vector3), "System.Numerics.Vector3", "System.Numerics.Vectors", NumericsToken),
    ];

    private static readonly SaveRecordType[] GenericDefinitions =
    [
        new(typeof(List<>), "System.Collections.Generic.List`1", "mscorlib", CoreToken),
        new(typeof(HashSet<>), "System.Collections.Generic.HashSet`1", "System.Core", CoreToken),
        new(typeof(Dictionary<,>), "System.Collections.Generic.Dictionary`2", "mscorlib", CoreToken),
        new(typeof(ValueTuple<,>), "System.ValueTuple`2", "mscorlib", CoreToken),
    ];

    private readonly Dictionary<Type, SaveRecordType> _byType = new();
    private readonly Dictionary<(string FullName, string Assembly), Type> _byName = new();
    private readonly ConcurrentDictionary<Type, string> _nameCache = new();
    private readonly ConcurrentDictionary<string, Type?> _typeCache = new(StringComparer.Ordinal);

    /// <summary>The base-library types, the generic collections over them and every record of the game.</summary>
    public static SaveRecordTypeRegistry Default { get; } = new(ScanGameRecords());

    /// <summary>The base-library types and generic collections plus the given records.</summary>
    public SaveRecordTypeRegistry(IEnumerable<SaveRecordType> records)
    {
        foreach (var entry in BaseLibraryTypes.Concat(GenericDefinitions).Concat(records))
            Add(entry);
    }

    /// <summary>A copy of this registry with more records allowed.</summary>
    public SaveRecordTypeRegistry With(params SaveRecordType[] records) =>
        new(_byType.Values.Except(BaseLibraryTypes).Except(GenericDefinitions).Concat(records));

    /// <summary>The stored name of an allowed type; other types are a programming error.</summary>
    public string GetName(Type type) => _nameCache.GetOrAdd(type, BuildName);

    /// <summary>Whether the type may be stored.</summary>
    public bool IsAllowed(Type type) => _nameCache.ContainsKey(type) || TryBuildName(type, out _);

    /// <summary>Resolves a stored name to an allowed type; false for anything else, malformed names included.</summary>
    public bool TryResolve(string storedName, out Type type)
    {
        type = _typeCache.GetOrAdd(storedName, Parse)!;
        return type is not null;
    }

    private void Add(SaveRecordType entry)
    {
        if (_byType.TryGetValue(entry.Type, out var existing))
            throw new InvalidOperationException($"Save record type {entry.Type} is registered twice ({existing.FullName}).");
        if (!_byName.TryAdd((entry.FullName, entry.Assembly), entry.Type))
            throw new InvalidOperationException($"Save record name {entry.FullName}, {entry.Assembly} is taken.");
        _byType.Add(entry.Type, entry);
    }

    private string BuildName(Type type) =>
        TryBuildName(type, out var name)
            ? name
            : throw new NotSupportedException($"Type {type} is not an allowed save record; mark it with [SaveRecord].");

    private bool TryBuildName(Type type, out string name)
    {
        name = "";
        if (_byType.TryGetValue(type, out var leaf))
        {
            name = leaf.QualifiedName;
            return true;
        }

        if (!type.IsConstructedGenericType || !_byType.TryGetValue(type.GetGenericTypeDefinition(), out var definition))
            return false;
        var builder = new StringBuilder(definition.FullName).Append('[');
        var arguments = type.GetGenericArguments();
        for (var i = 0; i < arguments.Length; i++)
        {
            if (!TryBuildName(arguments[i], out var argument))
                return false;
            builder.Append(i == 0 ? "[" : ",[").Append(argument).Append(']');
        }

        name = builder.Append("], ").Append(definition.Assembly).Append(", ").Append(definition.VersionCultureToken).ToString();
        return true;
    }

    private Type? Parse(string storedName)
    {
        var options = new TypeNameParseOptions { MaxNodes = MaxNameNodes };
        return TypeName.TryParse(storedName.AsSpan(), out var parsed, options) ? Resolve(parsed) : null;
    }

    private Type? Resolve(TypeName name)
    {
        if (name.IsArray || name.IsPointer || name.IsByRef)
            return null;
        if (!name.IsConstructedGenericType)
            return Lookup(name);
        var definition = Lookup(name.GetGenericTypeDefinition());
        if (definition is null)
            return null;
        var arguments = name.GetGenericArguments();
        var resolved = new Type[arguments.Length];
        for (var i = 0; i < arguments.Length; i++)
        {
            if (Resolve(arguments[i]) is not { } argument)
                return null;
            resolved[i] = argument;
        }

        return resolved.Length == definition.GetGenericArguments().Length ? definition.MakeGenericType(resolved) : null;
    }

    private Type? Lookup(TypeName name) =>
        name.AssemblyName is { } assembly && _byName.TryGetValue((name.FullName, assembly.Name), out var type) ? type : null;

    private static SaveRecordType Core(Type type) => new(type, type.FullName!, "mscorlib", CoreToken);

    private static IEnumerable<SaveRecordType> ScanGameRecords()
    {
        foreach (var type in typeof(SaveRecordTypeRegistry).Assembly.GetTypes())
        {
            if (type.GetCustomAttribute<SaveRecordAttribute>() is { } record)
                yield return SaveRecordType.Own(type, record.FullName, record.Assembly);
            else if (type.IsEnum)
                yield return SaveRecordType.Own(type);
        }
    }
}
