using System.Numerics;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Battle;

/// <summary>The grid HUD of robot placement: tiles on the player's cells, and the selected robot's cell.</summary>
// TODO: the selected robot's range rings during a wave join with the range highlight of the battle's sensing
// modules; until then a defence-phase selection only sets the opacities.
public sealed class PlayerLevelGridHUD : LevelGridHUD
{
    public override bool IsPlaceableGrid(int x, int y) => Grid.IsPlayerSpawnAvailable(x, y);

    public override void HideAllHUD()
    {
        base.HideAllHUD();
        HideDistanceHighlight(true);
    }

    /// <summary>In placement, highlights the robot's cell and shows the placement tiles.</summary>
    public void OnUnitSelected(Vector3 position, PlayerUnit? unit)
    {
        if (BattleState.IsDefence)
        {
            if (unit is null)
                HideDistanceHighlight(false);
            else
                ShowDistanceHighLight(unit);
            return;
        }
        if (unit is null)
            return;
        ShowHighlight(Grid.GetGridPos(unit.Transform.Position), GridCellState.None);
        Grid.Show();
    }

    public void OnUnitUnselected(PlayerUnit? unit)
    {
        if (BattleState.IsDefence)
        {
            HideDistanceHighlight(false);
            return;
        }
        HideHighlight();
        Grid.Hide();
    }

    /// <summary>Shows the robot's range and dims the tiles to the selection opacity from the next redraw.</summary>
    public void ShowDistanceHighLight(PlayerUnit playerUnit) => SetSelectionAlpha();

    /// <summary>Hides the range (at once when forced) and returns the tiles to the placement opacity from the next redraw.</summary>
    public void HideDistanceHighlight(bool forced) => SetPlacementAlpha();
}
