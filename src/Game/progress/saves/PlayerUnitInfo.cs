using System.Text.Json.Serialization;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Gameplay.Logic.TowerDefence.Player;

/// <summary>One robot on the field: its cell, kind, level and where its program lives.</summary>
/// <remarks>Never changed once made; the unit spawner makes new records at every save, so histories may share them.</remarks>
public sealed class PlayerUnitInfo
{
    /// <summary>The unit's home cell, stored as "x" and "y".</summary>
    [JsonConverter(typeof(LowerCaseCellConverter))]
    public Vector2Int Position;

    public PlayerUnitType Type;

    /// <summary>The unit's upgrade level: the level of its configuration.</summary>
    public uint Level;

    /// <summary>The unit runs its type's built-in program.</summary>
    public bool IsDefaultHsm;

    /// <summary>Full path of the unit program file holding its program; empty for the built-in program.</summary>
    public string HsmPath = "";

    /// <summary>Where the program was taken from (a scheme save or the default-program path); provenance only.</summary>
    public string SavePath = "";
}
