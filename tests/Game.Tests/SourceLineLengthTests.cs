/*
 * Reads the limit from the .editorconfig, then measures each line of the C# files under the listed
 * folders and reports those over it as path:line. All offenders are gathered before the assertion,
 * so one run shows the whole list.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Sorvik.Runtime.Tests.TestSupport;

namespace Sorvik.Runtime.Tests;

/// <summary>No line of C# in the checkout is longer than the limit the .editorconfig sets.</summary>
public sealed partial class SourceLineLengthTests
{
    /// <summary>
    /// Each of these must exist under the repository root, since enumerating a missing folder
    /// throws.
    /// </summary>
    private static readonly string[] Folders = ["src", "tests", "tools", "bench"];

    [Fact]
    public void NoSourceLine_IsLongerThanTheLimit()
    {
        var limit = Limit();
        // Length counts UTF-16 units, so a tab counts as one; a line exactly at the limit passes.
        var tooLong = Folders
            .SelectMany(folder => SourceFiles(Path.Combine(RepositoryFolder.Root, folder)))
            .SelectMany(file => File.ReadLines(file).Select((line, i) => (File: file, Number: i + 1, line.Length)))
            .Where(line => line.Length > limit)
            .Select(line => Relative(line.File) + ":" + line.Number.ToString(CultureInfo.InvariantCulture)
                + " (" + line.Length.ToString(CultureInfo.InvariantCulture) + " characters)")
            .ToList();
        Assert.True(tooLong.Count == 0,
            "Lines over " + limit.ToString(CultureInfo.InvariantCulture) + " characters; wrap them:\n" + string.Join("\n", tooLong));
    }

    private static int Limit()
    {
        var match = MaxLineLength().Match(File.ReadAllText(Path.Combine(RepositoryFolder.Root, ".editorconfig")));
        Assert.True(match.Success, "The .editorconfig sets no max_line_length.");
        return int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Tests the path relative to the repository, so a checkout that itself lies below a folder
    /// named bin is still scanned. Ordinal order keeps the report stable between runs.
    /// </summary>
    private static IEnumerable<string> SourceFiles(string folder) =>
        Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Where(file => !Relative(file).Split('/').Any(part => part is "bin" or "obj"))
            .Order(StringComparer.Ordinal);

    private static string Relative(string file) =>
        Path.GetRelativePath(RepositoryFolder.Root, file).Replace(Path.DirectorySeparatorChar, '/');

    /// <summary>
    /// Multiline lets the anchors work on each line; the first setting in the file is used, and a
    /// value that is not digits counts as no setting.
    /// </summary>
    [GeneratedRegex(@"^max_line_length\s*=\s*(\d+)\s*$", RegexOptions.Multiline)]
    private static partial Regex MaxLineLength();
}
