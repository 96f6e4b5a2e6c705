using System.Numerics;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.UI.HUD;

/// <summary>A screen point turned into the centre of the level-grid cell under it, or into the robot standing there.</summary>
/// <remarks>Screen points are window pixels from the top-left, as the input reports the pointer.</remarks>
public interface IBattlefieldPosition
{
    /// <summary>The centre of the cell under the point; false and zero when the field is missed or the cell is off the grid.</summary>
    bool TryGetPositionOnField(Vector3 screenPoint, out Vector3 position);

    /// <summary>The player robot on the cell under the point (no bounds test of the cell); false and none otherwise.</summary>
    bool TryGetUnit(Vector3 screenPoint, out PlayerUnit? unit);
}
