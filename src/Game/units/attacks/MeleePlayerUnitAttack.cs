namespace Sorvik.Runtime.Units;

/// <summary>The Autoborder's close-range strike.</summary>
public sealed class MeleePlayerUnitAttack : InstantPlayerUnitAttack;
