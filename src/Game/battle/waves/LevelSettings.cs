using Sorvik.Runtime.Sounds;

namespace Sorvik.Runtime.Battle.Waves;

/// <summary>One level: its start, scenes, ambience and waves.</summary>
/// <remarks>Only the sandbox enemy placement changes a level, in memory, while it is played.</remarks>
public sealed class LevelSettings
{
    /// <summary>Honey at the start of a new game.</summary>
    public uint HoneyOnStart { get; set; } = 1000;

    /// <summary>The level's gameplay scene.</summary>
    public string MainSceneName { get; set; } = "Level_1";

    /// <summary>The level's view scene, loaded additively.</summary>
    public string? VisualsSceneName { get; set; }

    /// <summary>The level's ambience.</summary>
    public SoundsID AmbientSceneSound { get; set; } = SoundsID.AfternoonLevel;

    /// <summary>Resource path of a HUD template that replaces the default gameplay HUD; none for the default.</summary>
    public string? GameplayHUDOverride { get; set; }

    /// <summary>Whether the portal markers are shown during placement.</summary>
    public bool ShowEnemySpawnpoints { get; set; } = true;

    /// <summary>Whether the level resets itself after every wave and every game over.</summary>
    public bool AutoReset { get; set; }

    /// <summary>The waves in the order they are played.</summary>
    public List<WaveInfo> WaveList { get; set; } = [];
}
