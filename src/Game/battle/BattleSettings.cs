namespace Sorvik.Runtime.Battle;

/// <summary>The battle's timing, set on the level scene.</summary>
public sealed class BattleSettings
{
    /// <summary>
    /// Real seconds between the death of a wave's last enemy and the end of that wave, and before a game over that
    /// follows no finished wave.
    /// </summary>
    public float BattleEndDelay { get; set; } = 1f;
}
