namespace Sorvik.Runtime.Infrastructure.AssetManagement;

/// <summary>Names of the robot program files and of their folders inside the persistent data folder.</summary>
public static class SchemeSavesNames
{
    public const string NamePartsSeparator = "_";
    public const string FileExtension = ".graphml";
    public const string SchemesDirectoryName = "UserSchemes";
    public const string UnitSchemesDirectoryName = "UnitSchemes";
    public const string UnitArtefactCacheDirectoryName = "ArtefactsCache";
    public const string BackupsDirectoryName = "Backups";
    public const string ShareDirectoryName = "ExportedGraphs";
}
