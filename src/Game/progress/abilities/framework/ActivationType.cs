namespace Sorvik.Runtime.Abilities;

/// <summary>The battle moments at which a passive ability or tool acts.</summary>
[Flags]
public enum ActivationType
{
    /// <summary>At the start of each wave.</summary>
    Wave = 1,

    /// <summary>When the battle is set up for the level.</summary>
    Level = 2,

    /// <summary>When the player's units are re-created from the save (tools only).</summary>
    World = 4,
}
