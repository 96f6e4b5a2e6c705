/*
 * Compares the folder table in the README with the checkout, in both directions. ReadRows cuts out
 * the section, turns each table line into a MapRow of folder and namespace patterns, and the
 * result is kept in Rows for all the tests. Two tests check folders and two check namespaces,
 * which are read from the source text by regex, not from compiled assemblies.
 */
using System.Text.RegularExpressions;
using Sorvik.Runtime.Tests.TestSupport;

namespace Sorvik.Runtime.Tests;

/// <summary>The README's map of the folders is true: every folder it names exists and uses the namespaces it lists.</summary>
public sealed partial class ReadmeMapTests
{
    private const string Section = "## Finding your way";

    /// <summary>
    /// Read once, when the type is initialized, so a README without the section fails every test
    /// here with a type initialization error that wraps the assertion.
    /// </summary>
    private static readonly IReadOnlyList<MapRow> Rows = ReadRows();

    [Fact]
    public void EveryFolderNamed_Exists()
    {
        // Without this check a table that no longer fits the row pattern would give no rows, and
        // the test would pass without looking at anything.
        Assert.NotEmpty(Rows);
        var missing = Rows.Where(r => !Directory.Exists(Path.Combine(RepositoryFolder.Root, r.Folder))).Select(r => r.Folder).ToList();
        Assert.True(missing.Count == 0, "The README names folders that do not exist: " + string.Join(", ", missing));
    }

    [Fact]
    public void EveryGameFolder_IsOnTheMap()
    {
        var game = Path.Combine(RepositoryFolder.Root, "src", "Game");
        // Looks only at direct children of src/Game, and each needs a row of its own: a row for a
        // deeper folder does not cover its parent.
        var unmapped = Directory.EnumerateDirectories(game)
            .Select(Path.GetFileName)
            .Where(name => name is not ("bin" or "obj"))
            .Where(name => Rows.All(r => r.Folder != "src/Game/" + name))
            .ToList();
        Assert.True(unmapped.Count == 0, "src/Game folders missing from the README map: " + string.Join(", ", unmapped));
    }

    [Fact]
    public void EveryNamespaceListed_IsDeclaredInItsFolder()
    {
        var wrong = new List<string>();
        foreach (var row in Rows)
        {
            // Enumerating a folder that does not exist throws, so a wrong folder name fails this
            // test as well as the one for folders.
            var declared = DeclaredNamespaces(Path.Combine(RepositoryFolder.Root, row.Folder));
            wrong.AddRange(row.Namespaces.Where(ns => !declared.Any(d => Matches(ns, d))).Select(ns => row.Folder + ": " + ns));
        }
        Assert.True(wrong.Count == 0, "The README lists namespaces its folders do not use:\n" + string.Join("\n", wrong));
    }

    [Fact]
    public void EveryNamespaceOfTheSources_IsListedOnTheRowOfItsFolder()
    {
        var unlisted = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in SourceFiles(Path.Combine(RepositoryFolder.Root, "src")))
        {
            var relative = Path.GetRelativePath(RepositoryFolder.Root, file).Replace(Path.DirectorySeparatorChar, '/');
            // The longest matching folder wins, so with rows for src/Game and src/Game/Battle a
            // file under Battle is checked against the second row alone. The added slash keeps
            // src/Game from claiming a sibling such as src/GameTools.
            var row = Rows.Where(r => relative.StartsWith(r.Folder + "/", StringComparison.Ordinal)).MaxBy(r => r.Folder.Length);
            foreach (var declared in NamespacesOf(file))
            {
                // A file under no row is reported with its own directory in place of the row's
                // folder; the sorted set folds repeats from many files into one line.
                if (row is null || !row.Namespaces.Any(listed => Matches(listed, declared)))
                    unlisted.Add((row?.Folder ?? Path.GetDirectoryName(relative)) + ": " + declared);
            }
        }
        Assert.True(unlisted.Count == 0, "Namespaces missing from the README map:\n" + string.Join("\n", unlisted));
    }

    // "Sorvik.Engine.*" stands for the namespace and any below it.
    private static bool Matches(string listed, string declared) =>
        listed.EndsWith(".*", StringComparison.Ordinal)
            ? declared == listed[..^2] || declared.StartsWith(listed[..^1], StringComparison.Ordinal)
            : declared == listed;

    private static HashSet<string> DeclaredNamespaces(string folder) =>
        SourceFiles(folder).SelectMany(NamespacesOf).ToHashSet(StringComparer.Ordinal);

    /// <summary>
    /// Skips build output, whose generated sources would otherwise count as declarations.
    /// </summary>
    private static IEnumerable<string> SourceFiles(string folder) =>
        Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal));

    /// <summary>
    /// Works line by line, so a file with several namespace declarations yields each of them, and a
    /// file with none yields nothing.
    /// </summary>
    private static IEnumerable<string> NamespacesOf(string file) =>
        File.ReadLines(file).Select(l => NamespaceDeclaration().Match(l)).Where(m => m.Success).Select(m => m.Groups[1].Value);

    private static List<MapRow> ReadRows()
    {
        var text = File.ReadAllText(Path.Combine(RepositoryFolder.Root, "README.md"));
        var start = text.IndexOf(Section, StringComparison.Ordinal);
        Assert.True(start >= 0, "The README has no \"" + Section + "\" section.");
        // The section ends at the next second-level heading or at the end of the text. A "### "
        // heading does not end it, because the search needs a space right after two hash signs.
        var end = text.IndexOf("\n## ", start + Section.Length, StringComparison.Ordinal);
        var section = end < 0 ? text[start..] : text[start..end];
        return section.Split('\n')
            .Select(line => TableRow().Match(line))
            .Where(m => m.Success)
            .Select(m => new MapRow(m.Groups[1].Value.TrimEnd('/'),
                Code().Matches(m.Groups[2].Value).Select(c => c.Groups[1].Value).ToList()))
            .ToList();
    }

    private sealed record MapRow(string Folder, IReadOnlyList<string> Namespaces);

    /// <summary>
    /// Three cells: a folder in backticks, a description that is ignored, and the namespaces. The
    /// header and separator lines fail for want of backticks in the first cell, and the trailing
    /// \s* absorbs the carriage return that splitting on \n leaves behind.
    /// </summary>
    [GeneratedRegex(@"^\|\s*`([^`]+)`\s*\|[^|]*\|([^|]*)\|\s*$")]
    private static partial Regex TableRow();

    [GeneratedRegex(@"`([^`]+)`")]
    private static partial Regex Code();

    [GeneratedRegex(@"^\s*namespace\s+([\w.]+)")]
    private static partial Regex NamespaceDeclaration();
}
