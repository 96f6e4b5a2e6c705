using System.Numerics;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.UI.HUD;

/// <summary>The robot the player selected on the battlefield.</summary>
public interface IUnitSelectionController
{
    /// <summary>The selected robot's kind; None when nothing is selected or the selected robot no longer exists.</summary>
    PlayerUnitType CurrentUnitType { get; }

    PlayerUnit? SelectedUnit { get; }

    bool IsUnitSelected { get; }

    /// <summary>A tap selected a robot: its screen position and the robot.</summary>
    event Action<Vector3, PlayerUnit?>? UnitSelected;

    /// <summary>A tap or <see cref="UnselectUnit"/> ended a selection: the robot that was selected, or none.</summary>
    event Action<PlayerUnit?>? UnitUnselected;

    /// <summary>Makes the unit (or none) the selected one and moves the outline, without raising an event.</summary>
    void SetSelectedUnit(PlayerUnit? unit);

    /// <summary>When a robot is selected, clears the selection and then raises <see cref="UnitUnselected"/> with it.</summary>
    void UnselectUnit();
}
