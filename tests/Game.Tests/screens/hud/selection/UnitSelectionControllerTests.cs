/*
 * Checks which selection events fire, and which outline colour the robot's material carries, after
 * clicks, a phase change and a direct unselect. The constructor places one robot and subscribes to
 * the events only afterwards, so nothing raised during placement is recorded. Both handlers append
 * a short text through Name, and the tests compare the whole list, so an extra or reordered event
 * fails them too. xUnit builds a new instance per test, so each one starts with its own level and
 * an empty list.
 */
using Sorvik.Engine.Rendering;
using Sorvik.Engine.UI.Events;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Tests.Screens.HUD;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Screens.Hud.Selection;

/// <summary>Taps on the first level's battlefield, through the real input, UI and grid.</summary>
public sealed class UnitSelectionControllerTests : IDisposable
{
    private static readonly Vector2Int RobotCell = new(7, 2);

    private readonly HudLevel _level = new();
    private readonly List<string> _events = [];
    private readonly PlayerUnit _robot;

    public UnitSelectionControllerTests()
    {
        _level.Drag(_level.FirstShopButton, _level.CellPoint(RobotCell));
        // Assert.Single hands back the robot and also stops the set-up if the drag placed none or
        // more than one.
        _robot = Assert.Single(_level.Robots);
        _level.Selection.UnitSelected += (_, unit) => _events.Add("selected " + Name(unit));
        _level.Selection.UnitUnselected += unit => _events.Add("unselected " + Name(unit));
    }

    public void Dispose() => _level.Dispose();

    [Fact]
    public void ATapOnARobot_SelectsIt_WithItsOutline_AndATapOnAnEmptyCellEndsIt()
    {
        _level.Click(_level.CellPoint(RobotCell));
        Assert.Same(_robot, _level.Selection.SelectedUnit);
        Assert.Equal(PlayerUnitType.Autoborder, _level.Selection.CurrentUnitType);
        Assert.Equal(_robot.OutlineSelectColor, Outline(_robot));

        _level.Click(_level.CellPoint(new Vector2Int(3, 2)));

        Assert.Equal(["selected robot", "unselected robot"], _events);
        Assert.Null(_level.Selection.SelectedUnit);
        Assert.Equal(_robot.OutlineColor, Outline(_robot));
    }

    [Fact]
    public void ATapOnAnEmptyCellWithNothingSelected_StillReportsTheEnd_WithNoRobot()
    {
        // The event still fires here, with a null unit that Name turns into "none".
        _level.Click(_level.CellPoint(new Vector2Int(3, 2)));

        Assert.Equal(["unselected none"], _events);
    }

    [Fact]
    public void APressOverTheHud_ChangesNothing_EvenWhereTheFieldLiesBelow()
    {
        _level.Click(_level.CellPoint(RobotCell));
        // The enemies tip lies over the whole screen with a blocker behind its box.
        _level.Hud.EnemiesInWaveInfoTip!.Show();
        _level.Run.Host.RunFrames(2);
        var point = _level.CellPoint(new Vector2Int(3, 2));
        var hits = new List<RaycastResult>();
        // The raycast proves that UI covers this cell, so the unchanged selection below is the
        // HUD's doing and not a press that missed the field.
        _level.Run.Host.Ui.Events.RaycastAll(_level.Run.Host.Ui.PointerToScreen(point), hits);
        Assert.NotEmpty(hits);

        _level.Run.Host.ScriptedInput.MovePointer(point);
        _level.Run.Host.ScriptedInput.ButtonDown();
        _level.Run.Host.RunFrames(2);

        Assert.Equal(["selected robot"], _events);
        Assert.Same(_robot, _level.Selection.SelectedUnit);
    }

    [Fact]
    public void APhaseChange_ClearsTheSelectionSilently()
    {
        // SetSelectedUnit has to be silent as well: the closing check covers the whole test, so a
        // "selected robot" entry from this call would fail it.
        _level.Selection.SetSelectedUnit(_robot);

        _level.Level.Resolve<BattleState>().StartBattle();

        Assert.Null(_level.Selection.SelectedUnit);
        Assert.Equal(_robot.OutlineColor, Outline(_robot));
        Assert.Empty(_events);
    }

    [Fact]
    public void UnselectUnit_WithNothingSelected_RaisesNothing()
    {
        _level.Selection.UnselectUnit();

        Assert.Empty(_events);
    }

    private static Color Outline(PlayerUnit unit) => unit.Renderer!.Material.GetColor(Material.OutlineColorProperty);

    private string Name(PlayerUnit? unit) => unit is null ? "none" : unit == _robot ? "robot" : unit.Name;
}
