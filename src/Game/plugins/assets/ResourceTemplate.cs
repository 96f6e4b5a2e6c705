using Sorvik.Engine.Templates;

namespace Kestum.AssetManagementService;

/// <summary>A template loaded from the game's resources, with the path it was found at.</summary>
public sealed record ResourceTemplate(string Path, ITemplate Template)
{
    /// <summary>The last segment of the path: the name new objects get.</summary>
    public string Name => Path[(Path.LastIndexOf('/') + 1)..];
}
