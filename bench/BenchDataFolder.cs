using Sorvik.Engine.Application;

namespace Sorvik.Benchmarks;

/// <summary>
/// Gives the game a window benchmark starts a data folder of its own, new and empty, so that no progress an earlier launch or
/// the player of this machine saved changes the level, the wave or the first-start path it measures, and two
/// benchmarks running side by side never write into each other's saves.
/// </summary>
internal static class BenchDataFolder
{
    /// <summary>Points the game's data folder at a new empty folder, removed when the process ends.</summary>
    public static void UseFresh()
    {
        var folder = Directory.CreateTempSubdirectory("drovana-bench-").FullName;
        Environment.SetEnvironmentVariable(DataFolders.DataDirSetting, folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Remove(folder);
    }

    private static void Remove(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A file still open as the process ends: the folder stays in the temporary folder.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
