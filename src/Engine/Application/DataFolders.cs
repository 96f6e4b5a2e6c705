namespace Sorvik.Engine.Application;

/// <summary>Where the game's folders are.</summary>
public static class DataFolders
{
    /// <summary>The setting that moves the user data folder (tests, portable installs).</summary>
    public const string DataDirSetting = "DROVANA_DATA_DIR";

    public const string FolderName = "DrovanaDefence";

    /// <summary>
    /// <c>DROVANA_DATA_DIR</c> when set; else <c>$XDG_DATA_HOME/DrovanaDefence</c> when that is an absolute path; else
    /// the system's per-user data folder (<c>~/.local/share</c> on Linux) with DrovanaDefence below it.
    /// </summary>
    public static string ResolveUserDataPath(Func<string, string?> environment)
    {
        var overridden = environment(DataDirSetting);
        if (!string.IsNullOrWhiteSpace(overridden))
            return Path.GetFullPath(overridden);
        var xdg = environment("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME is invalid by the XDG rules and must be ignored.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, FolderName);
        return Path.Combine(DefaultDataHome(environment), FolderName);
    }

    public static string ReadOnlyDataPath() => Path.Combine(AppContext.BaseDirectory, "assets");

    private static string DefaultDataHome(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return System.Environment.GetFolderPath(System.Environment.SpecialFolder.LocalApplicationData);
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home))
            home = System.Environment.GetFolderPath(System.Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share");
    }
}
