namespace Sorvik.Runtime.Infrastructure.BackendServer;

/// <summary>
/// The activity cache's folders under the player's data folder: pending records in "Activities", their artefact
/// copies in "Activities/Artifacts", and files that could not be read set aside in "Activities/Unreadable".
/// </summary>
public sealed class ActivityFolders
{
    public const string ActivitiesDirectoryName = "Activities";
    public const string ArtifactsDirectoryName = "Artifacts";
    public const string UnreadableDirectoryName = "Unreadable";
    public const string RecordPattern = "*.data";
    public const string ArtifactExtension = ".graphml";
    public const string PartialExtension = ".tmp";

    public ActivityFolders(string userDataPath)
    {
        Activities = Path.GetFullPath(Path.Combine(userDataPath, ActivitiesDirectoryName));
        Artifacts = Path.Combine(Activities, ArtifactsDirectoryName);
        Unreadable = Path.Combine(Activities, UnreadableDirectoryName);
    }

    public string Activities { get; }

    public string Artifacts { get; }

    public string Unreadable { get; }

    /// <summary>
    /// The artefact copy that <paramref name="path"/> names, or null when it names anything but a file directly inside
    /// the artefacts folder: a record's path is outside input once it has been on the disk.
    /// </summary>
    public string? ResolveArtifact(string? path)
    {
        if (string.IsNullOrEmpty(path))
            return null;
        var name = Path.GetFileName(path);
        if (name.Length == 0 || name is "." or "..")
            return null;
        var inside = Path.Combine(Artifacts, name);
        var full = Path.IsPathRooted(path) ? Path.GetFullPath(path) : Path.GetFullPath(Path.Combine(Artifacts, path));
        return string.Equals(full, inside, StringComparison.Ordinal) ? inside : null;
    }

    /// <summary>
    /// Writes <paramref name="text"/> beside <paramref name="path"/> and then renames it into place, so a crash leaves
    /// either the whole file or a partial one that no listing takes for a record.
    /// </summary>
    public static void WriteAtomically(string path, string text)
    {
        var partial = path + PartialExtension;
        File.WriteAllText(partial, text);
        File.Move(partial, path, overwrite: true);
    }
}
