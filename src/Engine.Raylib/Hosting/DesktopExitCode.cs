namespace Sorvik.Engine.Raylib.Hosting;

/// <summary>What a desktop program's exit code says.</summary>
public enum DesktopExitCode
{
    Success = 0,

    /// <summary>Something failed while running, or the screenshot could not be written.</summary>
    Failed = 1,

    /// <summary>No window could be opened.</summary>
    NoWindow = 2,

    /// <summary>A data file the program ships with does not load.</summary>
    BadData = 3,

    /// <summary>The command line was wrong.</summary>
    Usage = 64,
}
