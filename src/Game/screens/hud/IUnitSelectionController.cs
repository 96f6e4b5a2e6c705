using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.UI.HUD;

/// <summary>The robot the player selected on the battlefield.</summary>
public interface IUnitSelectionController
{
    bool IsUnitSelected { get; }

    PlayerUnit? SelectedUnit { get; }

    PlayerUnitType CurrentUnitType { get; }

    /// <summary>Raised by <see cref="UnselectUnit"/> with the unit that was selected.</summary>
    event Action<PlayerUnit>? UnitUnselected;

    /// <summary>Makes the unit the selected one without raising an event: the old one loses its outline, the new one gets it.</summary>
    void SetSelectedUnit(PlayerUnit unit);

    /// <summary>When a unit is selected, selects none and raises <see cref="UnitUnselected"/>.</summary>
    void UnselectUnit();
}
