using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.Units;

/// <summary>Marks where on a unit the repair effect plays; the first one among the unit's objects is used.</summary>
public sealed class UnitHealEffectMarker : Component
{
}
