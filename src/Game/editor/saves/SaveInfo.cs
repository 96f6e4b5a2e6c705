using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Editor.Saves;

/// <summary>The description of one saved program file.</summary>
/// <param name="Path">Full path of the file.</param>
/// <param name="Name">The save's display name.</param>
/// <param name="UnitType">The unit type the program was made for.</param>
/// <param name="Date">Date and time of creation, universal time.</param>
public sealed record SaveInfo(string Path, string Name, PlayerUnitType UnitType, DateTime Date);
