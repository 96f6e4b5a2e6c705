namespace Sorvik.Runtime.Statistics;

/// <summary>The version the game was first installed at, and the running one.</summary>
public interface IAppVersionProvider
{
    string InstallVersion { get; }

    string CurrentVersion { get; }
}
