using Sorvik.Engine.Hosting;
using Sorvik.Runtime.StandIns;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.UI.HUD;

/// <summary>Stand-in for the battlefield's unit selection: holds the unit set on it, with no taps and no events.</summary>
public sealed class StandInUnitSelectionController : IUnitSelectionController
{
    public StandInUnitSelectionController(EngineHost host) =>
        StandInNotice.Announce(host, typeof(StandInUnitSelectionController), "the battlefield's unit selection");

    public bool IsUnitSelected => SelectedUnit is not null;

    public PlayerUnit? SelectedUnit { get; private set; }

    public PlayerUnitType CurrentUnitType => SelectedUnit?.Type ?? PlayerUnitType.None;

    public void SetSelectedUnit(PlayerUnit unit) => SelectedUnit = unit;
}
