namespace Sorvik.Runtime.Editor.Saves;

/// <summary>The scheme saves of the user schemes folder.</summary>
public interface ISchemeSavesController
{
    /// <summary>The saves found at the last scan.</summary>
    IReadOnlyList<SaveInfo> GetAvailableSaves();
}
