using System.Text.Json.Serialization;
using Sorvik.Runtime.Content;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Battle;

/// <summary>
/// A level's gameplay scene: camera, ground, grid, rocks, navigation ground, base, the points the bear's helpers use,
/// and the settings of its spawners and battle.
/// </summary>
public sealed class LevelSceneData
{
    public const string Folder = "Scenes/";

    [JsonRequired] public LevelCameraData Camera { get; init; } = new();

    public IReadOnlyList<LevelShapeData> Ground { get; init; } = [];

    [JsonRequired] public LevelGridData Grid { get; init; } = new();

    /// <summary>The one collider that taps and drags on the field are aimed at.</summary>
    [JsonRequired] public LevelBattlefieldData Battlefield { get; init; } = new();

    /// <summary>Cells of the grid, two numbers each, on which a rock (an obstacle) stands.</summary>
    public IReadOnlyList<int[]> Rocks { get; init; } = [];

    /// <summary>Height of the rocks in world units.</summary>
    public float RockHeight { get; init; } = 1f;

    /// <summary>"#RRGGBB".</summary>
    public string RockColor { get; init; } = "#7D7D7D";

    [JsonRequired] public LevelNavigationData Navigation { get; init; } = new();

    [JsonRequired] public LevelBaseData Base { get; init; } = new();

    /// <summary>Where the copter's body switches its agent on, on the navigation ground.</summary>
    [JsonRequired] public float[] CopterPoint { get; init; } = [];

    /// <summary>Where the bear's body switches its agent on, on the navigation ground beside the field, in the camera's view.</summary>
    [JsonRequired] public float[] BearPoint { get; init; } = [];

    /// <summary>Where the bear's body appears and goes back to, off the grid; it walks straight between this and <see cref="BearPoint"/>.</summary>
    [JsonRequired] public float[] BearHidePoint { get; init; } = [];

    /// <summary>The copter's flying box: x and z from <see cref="CopterBoxMin"/> to <see cref="CopterBoxMax"/>, inside the grid.</summary>
    [JsonRequired] public float[] CopterBoxMin { get; init; } = [];

    [JsonRequired] public float[] CopterBoxMax { get; init; } = [];

    /// <summary>Seconds between a portal and its enemy.</summary>
    public float PortalDelay { get; init; } = 0.5f;

    /// <summary>Added to a cell's centre to place its portal, three numbers.</summary>
    public float[] PortalShift { get; init; } = [0f, 1f, -1.5f];

    /// <summary>The robot kinds the unit spawner re-creates, each with its configurations from level 1 up.</summary>
    [JsonRequired] public IReadOnlyList<PlayerUnitType> UnitTable { get; init; } = [];

    /// <summary>The scene is a test field: it carries the enemies' grid HUD and the placement of enemies by hand.</summary>
    public bool EnemyPlacement { get; init; }

    /// <summary>Real seconds between a wave's last death and the wave's end.</summary>
    public float BattleEndDelay { get; init; } = 1f;

    /// <exception cref="ContentLoadException">The scene's file is missing or malformed.</exception>
    public static LevelSceneData Read(ContentReader reader, string sceneName) => reader.ReadAsset<LevelSceneData>(Folder + sceneName).Value;
}
