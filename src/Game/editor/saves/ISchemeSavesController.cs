namespace Sorvik.Runtime.Editor.Saves;

/// <summary>The player's saved schemes: save, load, delete, and export of the edited program.</summary>
public interface ISchemeSavesController
{
    /// <summary>Writes the edited program as a file under the given name in the exports folder.</summary>
    void Share(string name);
}
