namespace Sorvik.Runtime.Settings;

/// <summary>Whether the traditions and tools providers ask the backend when the game runs in a development setup.</summary>
public sealed class DebugSettings
{
    public bool LoadOnlineData { get; init; }
}
