namespace Sorvik.Runtime.Editor.Saves;

/// <summary>The player's saved schemes: save, load, delete, and export of the edited program.</summary>
/// <remarks>
/// Every file read, written, moved or deleted lies in its own folder; anything else is refused with an error in the
/// log, and the refused operation changes nothing.
/// </remarks>
public interface ISchemeSavesController
{
    /// <summary>
    /// The saves found at the last scan of the user-schemes folder, scanned again first when the folder has changed since
    /// (programs the start's import or the player put there).
    /// </summary>
    IReadOnlyList<SaveInfo> GetAvailableSaves();

    /// <summary>
    /// Saves the edited program under the name, in place of the save marked for override when there is one (the marked
    /// file goes only once the new one is written). The new file's path, or "" when it could not be written.
    /// </summary>
    string Save(string name);

    /// <summary>Builds the editor graph from the selected save; its path, or "" when none is selected or it no longer reads.</summary>
    string LoadSelectedSave();

    /// <summary>Deletes the save's file; nothing when it is gone or none is given.</summary>
    void DeleteSave(SaveInfo? info);

    /// <summary>Writes the edited program as a file under the given name in the exports folder.</summary>
    void Share(string name);

    /// <summary>Marks the save the next <see cref="Save"/> replaces; none clears the mark.</summary>
    void MarkSaveForOverride(SaveInfo? info);

    void SelectSaveForLoad(SaveInfo? info);

    SaveInfo? SaveForOverride { get; }
}
