namespace Sorvik.Runtime.GameResults;

/// <summary>The cache of the programs robots ran in the level's waves.</summary>
public interface IUnitArtefactsCacheController
{
    /// <summary>Deletes the level's artefact cache folder.</summary>
    void CleanupObsoleteCache();
}
