namespace Sorvik.Runtime.Infrastructure.AssetManagement;

/// <summary>The program-file folders of one installation, one level inside its persistent data folder.</summary>
public sealed class SchemeSavesPaths
{
    public SchemeSavesPaths(string persistentDataPath)
    {
        SchemesDirectoryPath = Path.Combine(persistentDataPath, SchemeSavesNames.SchemesDirectoryName);
        UnitSchemesDirectoryPath = Path.Combine(persistentDataPath, SchemeSavesNames.UnitSchemesDirectoryName);
        UnitArtefactsCacheDirectoryPath = Path.Combine(persistentDataPath, SchemeSavesNames.UnitArtefactCacheDirectoryName);
        BackupsDirectoryPath = Path.Combine(persistentDataPath, SchemeSavesNames.BackupsDirectoryName);
        ExportsDirectoryPath = Path.Combine(persistentDataPath, SchemeSavesNames.ShareDirectoryName);
    }

    /// <summary>The player's saved programs.</summary>
    public string SchemesDirectoryPath { get; }

    /// <summary>Programs of the placed units of the current game.</summary>
    public string UnitSchemesDirectoryPath { get; }

    /// <summary>Programs kept for upload as artefacts.</summary>
    public string UnitArtefactsCacheDirectoryPath { get; }

    /// <summary>Backup copies of overwritten saved programs.</summary>
    public string BackupsDirectoryPath { get; }

    /// <summary>Programs exported to be shared; in the data folder, as the working folder may be read-only.</summary>
    public string ExportsDirectoryPath { get; }
}
