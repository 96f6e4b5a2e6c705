/*
 * Remembers at most one selected unit and marks it by recolouring its material's outline.
 * SetSelectedUnit swaps the selection silently, while UnselectUnit also reports the unit it
 * dropped; UnitBuyPanel calls the latter before a purchase.
 */
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Rendering;
using Sorvik.Runtime.StandIns;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.UI.HUD;

/// <summary>
/// Stand-in for the HUD's unit selection: keeps the selected unit and writes the outline colours into the body's
/// material; no pointer picks a unit yet.
/// </summary>
public sealed class StandInUnitSelectionController : IUnitSelectionController
{
    public StandInUnitSelectionController(EngineHost host) =>
        StandInNotice.Announce(host, typeof(StandInUnitSelectionController), "the unit selection (kept and outlined, never picked by the pointer)");

    public bool IsUnitSelected => SelectedUnit is not null;

    public PlayerUnit? SelectedUnit { get; private set; }

    public PlayerUnitType CurrentUnitType => SelectedUnit?.Type ?? default;

    public event Action<PlayerUnit>? UnitUnselected;

    public void SetSelectedUnit(PlayerUnit unit)
    {
        // Restoring the old outline comes first, so selecting the same unit again still ends in
        // the selected colour.
        if (SelectedUnit is { } previous)
            Outline(previous, previous.OutlineColor);
        SelectedUnit = unit;
        if (unit is not null)
            Outline(unit, unit.OutlineSelectColor);
    }

    public void UnselectUnit()
    {
        if (SelectedUnit is not { } unit)
            return;
        Outline(unit, unit.OutlineColor);
        SelectedUnit = null;
        // Raised last, from the local copy: handlers already see nothing selected, and a selection
        // they make is not overwritten.
        UnitUnselected?.Invoke(unit);
    }

    private static void Outline(PlayerUnit unit, Color color)
    {
        // A destroyed unit, or one without a material or outline property, is skipped; the
        // selection itself still changes.
        if (!unit.IsDestroyed && unit.Renderer?.Material is { } material && material.HasProperty(Material.OutlineColorProperty))
            material.SetColor(Material.OutlineColorProperty, color);
    }
}
