namespace Sorvik.Runtime.Plugins;

/// <summary>
/// The platform's error log: where the storage layers report failures, bypassing the game's log service
/// so that a broken log configuration can never hide a lost save.
/// </summary>
public interface IPlatformErrorLog
{
    /// <summary>Writes one error line.</summary>
    void Error(string message);
}
