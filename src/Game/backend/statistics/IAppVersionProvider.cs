namespace Sorvik.Runtime.Statistics;

/// <summary>The version of the running build and the one the game was first installed with on this device.</summary>
public interface IAppVersionProvider
{
    string InstallVersion { get; }

    string CurrentVersion { get; }
}
