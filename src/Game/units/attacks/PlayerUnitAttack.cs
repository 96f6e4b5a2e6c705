namespace Sorvik.Runtime.Units;

/// <summary>A single-target weapon that hurts at once, at any reach its template gives (the Generator's).</summary>
public sealed class PlayerUnitAttack : InstantPlayerUnitAttack;
