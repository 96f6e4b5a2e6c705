using System.Collections;
using System.Numerics;
using Sorvik.Engine.Routines;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Battle;

/// <summary>
/// The grid HUD of robot placement: tiles on the player's cells, the selected robot's cell, and during a wave the
/// selected robot's range rings, which follow it every frame.
/// </summary>
public sealed class PlayerLevelGridHUD : LevelGridHUD
{
    private Routine? _showDistanceHighlightRoutine;

    /// <summary>The range rings; set by the scene.</summary>
    public UnitDistanceHighlight? DistanceHighlight { get; set; }

    /// <summary>Whether the rings' routine of a defence-phase selection is running.</summary>
    public bool IsFollowingUnit => _showDistanceHighlightRoutine is { IsRunning: true };

    public override bool IsPlaceableGrid(int x, int y) => Grid.IsPlayerSpawnAvailable(x, y);

    public override void HideAllHUD()
    {
        base.HideAllHUD();
        HideDistanceHighlight(true);
    }

    /// <summary>
    /// In placement, highlights the robot's cell and shows the placement tiles; in defence, shows the robot's rings and
    /// keeps them on it while it lives and the wave lasts.
    /// </summary>
    public void OnUnitSelected(Vector3 position, PlayerUnit? unit)
    {
        if (BattleState.IsDefence)
        {
            StopFollowing();
            if (unit is null)
            {
                HideDistanceHighlight(false);
                return;
            }
            _showDistanceHighlightRoutine = StartRoutine(ShowUnitDistanceHighlightInBattle(unit));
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
            StopFollowing();
            HideDistanceHighlight(false);
            return;
        }
        HideHighlight();
        Grid.Hide();
    }

    /// <summary>Shows the robot's range rings and dims the tiles to the selection opacity from the next redraw.</summary>
    public void ShowDistanceHighLight(PlayerUnit playerUnit)
    {
        DistanceHighlight?.ShowHighlight(playerUnit);
        SetSelectionAlpha();
    }

    /// <summary>Hides the rings (at once when forced, else with their fade) and returns the tiles to the placement opacity from the next redraw.</summary>
    public void HideDistanceHighlight(bool forced)
    {
        if (forced)
            DistanceHighlight?.HideHighlightForced();
        else
            DistanceHighlight?.HideHighlight();
        SetPlacementAlpha();
    }

    // Each frame while the robot is there, alive and the wave lasts, the rings move with it; then they fade out.
    private IEnumerator ShowUnitDistanceHighlightInBattle(PlayerUnit unit)
    {
        while (!unit.IsDestroyed && unit.Health is { Current: > 0f } && BattleState.IsDefence)
        {
            ShowDistanceHighLight(unit);
            yield return null;
        }
        _showDistanceHighlightRoutine = null;
        HideDistanceHighlight(false);
    }

    private void StopFollowing()
    {
        StopRoutine(_showDistanceHighlightRoutine);
        _showDistanceHighlightRoutine = null;
    }
}
