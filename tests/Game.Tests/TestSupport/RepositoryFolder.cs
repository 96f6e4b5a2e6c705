namespace Sorvik.Runtime.Tests.TestSupport;

/// <summary>The checkout the tests were built from: the folder above the test binaries that holds the solution.</summary>
internal static class RepositoryFolder
{
    private const string Solution = "DrovanaDefence.slnx";

    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, Solution)))
                return folder.FullName;
        }
        throw new DirectoryNotFoundException($"No folder above {AppContext.BaseDirectory} holds {Solution}.");
    }
}
