using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.UI.HUD;

/// <summary>The robot the player selected on the battlefield.</summary>
public interface IUnitSelectionController
{
    bool IsUnitSelected { get; }

    PlayerUnit? SelectedUnit { get; }

    PlayerUnitType CurrentUnitType { get; }

    /// <summary>Makes the unit the selected one without raising an event.</summary>
    void SetSelectedUnit(PlayerUnit unit);
}
