using System.Numerics;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Weapon;

/// <summary>The weapons' counts of units around a point.</summary>
public static class UnitCounts
{
    /// <summary>The units whose distance from the point is not greater than the limit.</summary>
    public static int Within<T>(IReadOnlyList<T> units, Vector3 point, float limit)
        where T : CharacterBase
    {
        var count = 0;
        for (var i = 0; i < units.Count; i++)
        {
            if (!units[i].IsDestroyed && Vector3.Distance(units[i].Transform.Position, point) <= limit)
                count++;
        }
        return count;
    }
}
