/*
 * Checks the boundary in two ways that cover each other's gaps. The source scan looks for gameplay
 * namespaces in the text of the runtime folders, so it also sees method bodies; the reflection
 * test looks at compiled signatures, so it also sees types whose namespace is not spelled out
 * where they are used. Both take the forbidden names from GameplayNamespaces, which reads them
 * from the sources at run time, so the tests need the repository folder as well as the built
 * assembly. A theory pins down the matching rule of the scan.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Sorvik.Runtime.Tests.TestSupport;

namespace Sorvik.Runtime.Tests.Programs;

/// <summary>
/// The program runtime (documents, grammar, builders, converters, the state machine, its event bus, GraphML) knows
/// nothing of units or battle: robots plug into it through its own interfaces, never the other way round.
/// </summary>
public sealed partial class ProgramRuntimeBoundaryTests
{
    /// <summary>
    /// Folders below src/Game/programs. A renamed folder must be renamed here too, since
    /// enumerating a missing directory throws, and a new one is not checked until it is listed.
    /// </summary>
    private static readonly string[] RuntimeFolders = ["documents", "grammar", "builders", "convertors", "hsm", "eventbus", "graphml"];
    private static readonly string[] GameplayFolders = ["units", "battle"];

    private static string GameSource => Path.Combine(RepositoryFolder.Root, "src", "Game");

    [Fact]
    public void RuntimeSources_NameNoUnitOrBattleNamespace()
    {
        var forbidden = GameplayNamespaces();
        // An empty set would let the scan pass without having compared anything.
        Assert.NotEmpty(forbidden);

        // The index from Select starts at zero, so one is added to report line numbers as editors
        // show them.
        var offences = RuntimeFiles()
            .SelectMany(file => File.ReadLines(file).Select((line, i) => (file, line, number: i + 1)))
            .Where(l => forbidden.Any(ns => NamesNamespace(l.line, ns)))
            .Select(l => $"{Path.GetRelativePath(RepositoryFolder.Root, l.file)}:{l.number}: {l.line.Trim()}")
            .ToList();

        Assert.True(offences.Count == 0, "The program runtime names units or battle code:\n" + string.Join("\n", offences));
    }

    [Fact]
    public void RuntimeTypes_ReferNoUnitOrBattleTypeInTheirSignatures()
    {
        var forbidden = GameplayNamespaces();
        var runtime = RuntimeNamespaces();
        // Types without a namespace drop out here, and the match is exact: a nested namespace
        // counts only if a runtime source declares it.
        var types = typeof(GameAssembly).Assembly.GetTypes().Where(t => t.Namespace is { } ns && runtime.Contains(ns)).ToList();
        Assert.NotEmpty(types);

        // A reference offends if its namespace equals a forbidden one or continues it after a dot.
        // Distinct is needed because several members of a type often refer to the same other type.
        var offences = types
            .SelectMany(t => ReferencedTypes(t).Select(r => (t, r)))
            .Where(p => p.r.Namespace is { } ns && forbidden.Any(f => ns == f || ns.StartsWith(f + ".", StringComparison.Ordinal)))
            .Select(p => $"{p.t.FullName} -> {p.r.FullName}")
            .Distinct()
            .ToList();

        Assert.True(offences.Count == 0, "The program runtime refers to units or battle types:\n" + string.Join("\n", offences));
    }

    [Theory]
    [InlineData("using Sorvik.Runtime.Units;", true)]
    [InlineData("    var unit = new Sorvik.Runtime.Units.PlayerUnit();", true)]
    [InlineData("using Sorvik.Runtime.UnitsOfMeasure;", false)]
    [InlineData("// Units plug in through IModule", false)]
    public void NamespaceMention_IsFoundInCodeOnly(string line, bool names) =>
        Assert.Equal(names, NamesNamespace(line, "Sorvik.Runtime.Units"));

    // The namespaces only units and battle code declare (a namespace shared with other folders, such as the settings
    // records', belongs to those folders too and is not theirs to forbid).
    private static HashSet<string> GameplayNamespaces()
    {
        var gameplay = GameplayFolders.SelectMany(f => DeclaredNamespaces(Path.Combine(GameSource, f))).ToHashSet(StringComparer.Ordinal);
        var elsewhere = Directory.EnumerateDirectories(GameSource)
            .Where(d => !GameplayFolders.Contains(Path.GetFileName(d)))
            .SelectMany(DeclaredNamespaces)
            .ToHashSet(StringComparer.Ordinal);
        // If gameplay declares A and B and another folder declares B as well, only A stays
        // forbidden.
        gameplay.ExceptWith(elsewhere);
        return gameplay;
    }

    private static HashSet<string> RuntimeNamespaces() =>
        RuntimeFiles().SelectMany(DeclaredNamespacesOf).ToHashSet(StringComparer.Ordinal);

    private static IEnumerable<string> RuntimeFiles() =>
        RuntimeFolders.SelectMany(f => Directory.EnumerateFiles(Path.Combine(GameSource, "programs", f), "*.cs", SearchOption.AllDirectories));

    private static IEnumerable<string> DeclaredNamespaces(string folder) =>
        Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories).SelectMany(DeclaredNamespacesOf);

    /// <summary>
    /// Reads line by line and yields the dotted name for both file-scoped and block declarations; a
    /// name may come out repeatedly, which the callers' sets absorb.
    /// </summary>
    private static IEnumerable<string> DeclaredNamespacesOf(string file) =>
        File.ReadLines(file).Select(l => NamespaceDeclaration().Match(l)).Where(m => m.Success).Select(m => m.Groups[1].Value);

    private static bool NamesNamespace(string line, string ns)
    {
        // Text from the first double slash on is cut off, so a comment may mention units freely.
        var code = line.Split("//", 2)[0];
        var at = code.IndexOf(ns, StringComparison.Ordinal);
        if (at < 0)
            return false;
        var end = at + ns.Length;
        // The character after the match decides. In "Units;" it is a semicolon, so the line
        // counts; in "UnitsOfMeasure" it is a letter, so it does not. A dot also counts, which
        // covers nested namespaces. The length test comes first to keep the index in range.
        return end == code.Length || !(char.IsLetterOrDigit(code[end]) || code[end] == '_');
    }

    private static IEnumerable<Type> ReferencedTypes(Type type)
    {
        // DeclaredOnly limits the search to what the type itself declares, private and static
        // members included.
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var direct = new List<Type>();
        if (type.BaseType is not null)
            direct.Add(type.BaseType);
        direct.AddRange(type.GetInterfaces());
        direct.AddRange(type.GetFields(all).Select(f => f.FieldType));
        direct.AddRange(type.GetProperties(all).Select(p => p.PropertyType));
        direct.AddRange(type.GetEvents(all).Select(e => e.EventHandlerType!));
        foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
        {
            if (method is MethodInfo info)
                direct.Add(info.ReturnType);
            direct.AddRange(method.GetParameters().Select(p => p.ParameterType));
        }
        return direct.SelectMany(Unwrap);
    }

    // A List<PlayerUnit>, a PlayerUnit[] or a ref PlayerUnit names PlayerUnit too.
    private static IEnumerable<Type> Unwrap(Type type)
    {
        // Arrays, by-ref types and pointers are reduced to their element type, however deeply they
        // are wrapped.
        if (type.HasElementType)
            return Unwrap(type.GetElementType()!);
        if (!type.IsGenericType)
            return [type];
        // The generic type itself is kept in front of its arguments, so a gameplay generic is
        // found as well as a gameplay argument.
        return type.GetGenericArguments().SelectMany(Unwrap).Prepend(type);
    }

    [GeneratedRegex(@"^\s*namespace\s+([\w.]+)")]
    private static partial Regex NamespaceDeclaration();
}
