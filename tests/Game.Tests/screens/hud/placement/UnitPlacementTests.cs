/*
 * Plays whole carry gestures on a running level and checks the grid, the honey, the selection and
 * the highlight afterwards. A carry starts with a press on a shop button or on a placed robot,
 * follows the pointer while frames run, and ends on release, where the cell below and the honey
 * decide the outcome. Most tests use the level's drag and click helpers; those that look at a
 * state in mid-gesture script the pointer themselves and run frames between the steps. One test
 * calls the placement directly to start a second carry before the first has ended.
 */
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Tests.Screens.HUD;
using Sorvik.Runtime.UI.HUD;

namespace Sorvik.Runtime.Tests.Screens.Hud.Placement;

/// <summary>Robots carried from the shop or picked up on the grid, with the real HUD, grid and honey of the first level.</summary>
public sealed class UnitPlacementTests : IDisposable
{
    /// <summary>
    /// The tests rely on this cell accepting a robot at the start and on the other one refusing it;
    /// the first theory checks both before it drags.
    /// </summary>
    private static readonly Vector2Int FreeCell = new(7, 2);
    private static readonly Vector2Int LockedCell = new(7, 14);

    private readonly HudLevel _level = new();
    /// <summary>
    /// Counts the event for newly placed robots, subscribed in the constructor. A refused drop, or
    /// a placed robot going back to its cell, must leave it unchanged.
    /// </summary>
    private int _placed;

    public UnitPlacementTests() => _level.Placement.OnNewUnitPlaced += () => _placed++;

    public void Dispose() => _level.Dispose();

    public enum Drop
    {
        FreeCell,
        LockedCell,
        TapOnTheShop,
    }

    [Theory]
    [InlineData(Drop.FreeCell, 1)]
    [InlineData(Drop.LockedCell, 0)]
    [InlineData(Drop.TapOnTheShop, 0)]
    public void ABoughtRobot_LandsAndIsPaidOnce_OnlyOnAFreePlayerCell(Drop drop, int robots)
    {
        var price = _level.FirstShopConfig.Price;
        Assert.True(_level.Grid.IsPlayerSpawnAvailable(FreeCell));
        Assert.False(_level.Grid.IsPlayerSpawnAvailable(LockedCell));

        // A tap presses and releases on the button itself, so the carry ends without a cell under
        // it and must leave nothing behind.
        if (drop == Drop.TapOnTheShop)
            _level.Click(_level.FirstShopButton);
        else
            _level.Drag(_level.FirstShopButton, _level.CellPoint(drop == Drop.FreeCell ? FreeCell : LockedCell));

        Assert.Equal(robots, _level.Robots.Count);
        Assert.Equal(robots, _placed);
        // With no robot the subtracted amount is zero, so the same line also proves that a refused
        // drop costs nothing.
        Assert.Equal(HudLevel.StartHoney - price * (uint)robots, _level.Saves.GameInfo.Honey.Amount);
        Assert.False(_level.Placement.IsCarrying);
        // Landing a new robot does not select it; that takes a separate tap.
        Assert.Null(_level.Selection.SelectedUnit);
        if (robots == 1)
            Assert.Equal(FreeCell, _level.Robots[0].PlayerMovement.StartPosition);
    }

    [Fact]
    public void WhileARobotIsCarried_ThePlayerCellsTilesShow_AndTheCellUnderItIsHighlightedInItsColour()
    {
        var input = _level.Run.Host.ScriptedInput;
        input.MovePointer(_level.FirstShopButton);
        input.ButtonDown();
        // Input takes effect only when frames run, so each pointer step is followed by some.
        // Without them the press and the move would fall together and the carry would not be seen
        // over the cell.
        _level.Run.Host.RunFrames(2);
        input.MovePointer(_level.CellPoint(FreeCell));
        _level.Run.Host.RunFrames(2);

        var hud = _level.Level.Resolve<PlayerLevelGridHUD>();
        Assert.True(hud.GetTile(FreeCell.X, FreeCell.Y)!.Enabled);
        Assert.False(hud.GetTile(LockedCell.X, LockedCell.Y)!.Enabled);
        var highlight = hud.GridHighlightObject!;
        Assert.True(highlight.ActiveSelf);
        Assert.Equal(_level.Grid.GetWorldPos(FreeCell), highlight.Transform.Position);
        // Compares the material by reference: over a free cell the highlight must use the grid's
        // own spawn material, not merely one that looks like it.
        Assert.Same(hud.GridPlayerSpawnHighlightMaterial, highlight.Transform.Find(LevelGridHUD.VisualChildName)!.GameObject
            .GetComponent<Sorvik.Engine.Rendering.Renderer>()!.Material);
        input.ButtonUp();
        _level.Run.Host.RunFrames(2);
    }

    [Fact]
    public void ARefusedNewRobot_FliesBackToTheShopOnARefusedHighlight_ThenGoes_Unpaid()
    {
        _level.Run.Host.ScriptedInput.Drag(_level.FirstShopButton, _level.CellPoint(LockedCell), frames: 6);
        // Only a few frames pass after the release, so the robot is still on its way back and the
        // state in mid-return can be checked.
        _level.Run.Host.RunFrames(8);

        Assert.Empty(_level.Robots);
        Assert.Equal(1, _level.Placement.ReturningCount);
        var hud = _level.Level.Resolve<PlayerLevelGridHUD>();
        Assert.True(hud.GridHighlightObject!.ActiveSelf);
        Assert.Same(hud.GridHasUnitHighlightMaterial, hud.GridHighlightObject.Transform.Find(LevelGridHUD.VisualChildName)!.GameObject
            .GetComponent<Sorvik.Engine.Rendering.Renderer>()!.Material);

        // Turns the return time into frames at 60 a second and adds four to cover rounding and the
        // final clean-up. A return of 0.5 seconds would give 30 + 4 = 34 frames.
        _level.Run.Host.RunFrames((int)(UnitPlacement.ReturnSeconds * 60) + 4);

        Assert.Equal(0, _level.Placement.ReturningCount);
        Assert.False(hud.GridHighlightObject.ActiveSelf);
        // Honey is back at, or never left, its starting amount, and the event has not fired: a
        // refused robot is not a purchase.
        Assert.Equal(HudLevel.StartHoney, _level.Saves.GameInfo.Honey.Amount);
        Assert.Equal(0, _placed);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(6f, true)]
    [InlineData(30f, false)]
    public void APressJustAboveAShopButton_WithinTheDragThreshold_StillStartsTheDrag(float above, bool carries)
    {
        var bounds = _level.Hud.UnitBuyPanel!.Buttons[0].Button!.RectTransform.GetWorldBounds();
        // The offset is added to the button's top edge in UI coordinates and only then converted
        // to window coordinates. An offset of 0 lies on the edge, 6 is outside but still within
        // the threshold, and 30 is beyond it.
        var press = _level.Run.Host.Ui.ScreenToWindow(new System.Numerics.Vector2(bounds.Center.X, bounds.YMax + above));
        var input = _level.Run.Host.ScriptedInput;
        input.MovePointer(press);
        input.ButtonDown();
        _level.Run.Host.RunFrames(2);

        Assert.Equal(carries, _level.Placement.IsCarrying);
        input.MovePointer(_level.CellPoint(FreeCell));
        _level.Run.Host.RunFrames(2);
        input.ButtonUp();
        _level.Run.Host.RunFrames(2);
        // The gesture is finished in the refused case too, which shows that moving over a free
        // cell with the button held does not start a carry late.
        Assert.Equal(carries ? 1 : 0, _level.Robots.Count);
    }

    [Fact]
    public void AFlickThatLeftTheButtonBeforeTheFrameSawThePress_StillStartsTheDrag_AndLandsTheRobot()
    {
        var input = _level.Run.Host.ScriptedInput;
        input.MovePointer(_level.FirstShopButton);
        _level.Run.Host.RunFrames(2);
        // The pointer leaves the button and the press follows with no frame between them, so the
        // first frame that sees the press finds the pointer already 80 units away. The carry can
        // start only if the earlier position over the button counts.
        input.MovePointer(_level.FirstShopButton - new System.Numerics.Vector2(0f, 80f));
        input.ButtonDown();
        _level.Run.Host.RunFrames(1);

        Assert.True(_level.Placement.IsCarrying);
        input.MovePointer(_level.CellPoint(FreeCell));
        _level.Run.Host.RunFrames(2);
        input.ButtonUp();
        _level.Run.Host.RunFrames(2);
        Assert.Single(_level.Robots);
    }

    [Fact]
    public void ADropOnACellWithARobot_DestroysTheNewOneUnpaid()
    {
        _level.Drag(_level.FirstShopButton, _level.CellPoint(FreeCell));
        // Read after the first robot is paid for, so an equal amount at the end means the second
        // drop cost nothing.
        var honey = _level.Saves.GameInfo.Honey.Amount;

        _level.Drag(_level.FirstShopButton, _level.CellPoint(FreeCell));

        Assert.Single(_level.Robots);
        Assert.Equal(1, _placed);
        Assert.Equal(honey, _level.Saves.GameInfo.Honey.Amount);
    }

    [Fact]
    public void HoneyThatNoLongerCoversThePriceAtLanding_MakesTheDropInvalid()
    {
        var input = _level.Run.Host.ScriptedInput;
        input.MovePointer(_level.FirstShopButton);
        input.ButtonDown();
        _level.Run.Host.RunFrames(2);
        input.MovePointer(_level.CellPoint(FreeCell));
        _level.Run.Host.RunFrames(2);
        Assert.True(_level.Placement.IsCarrying);

        // The carry began with enough honey; one less than the price is left just before the
        // release. The drop can fail only if the price is checked again at landing.
        _level.Saves.GameInfo.Honey.SetAmount(_level.FirstShopConfig.Price - 1);
        input.ButtonUp();
        _level.Run.Host.RunFrames(2);

        Assert.Empty(_level.Robots);
        Assert.Equal(0, _placed);
        Assert.Equal(_level.FirstShopConfig.Price - 1, _level.Saves.GameInfo.Honey.Amount);
    }

    [Fact]
    public void APlacedRobotDroppedOnALockedCell_ReturnsToItsCell_AndStaysSelected()
    {
        _level.Drag(_level.FirstShopButton, _level.CellPoint(FreeCell));
        var robot = Assert.Single(_level.Robots);
        var where = robot.Transform.Position;

        _level.Drag(_level.CellPoint(FreeCell), _level.CellPoint(LockedCell));

        Assert.Equal(where, robot.Transform.Position);
        // The logical start cell is checked as well as the position, since a drag that restored
        // only one of them would leave the robot and the grid in disagreement.
        Assert.Equal(FreeCell, robot.PlayerMovement.StartPosition);
        Assert.Same(robot, _level.Selection.SelectedUnit);
        Assert.Equal(1, _placed);
    }

    [Fact]
    public void APlacedRobotMovedToAFreeCell_MovesUnpaid_AndATapLeavesItSelectedWhereItIs()
    {
        _level.Drag(_level.FirstShopButton, _level.CellPoint(FreeCell));
        var robot = Assert.Single(_level.Robots);
        var honey = _level.Saves.GameInfo.Honey.Amount;
        var next = new Vector2Int(FreeCell.X + 2, FreeCell.Y);

        _level.Drag(_level.CellPoint(FreeCell), _level.CellPoint(next));
        Assert.Equal(next, robot.PlayerMovement.StartPosition);

        // A tap is a carry that ends where it began. It must select the robot without moving or
        // charging for it.
        _level.Click(_level.CellPoint(next));

        Assert.Equal(_level.Grid.GetWorldPos(next), robot.Transform.Position);
        Assert.Same(robot, _level.Selection.SelectedUnit);
        Assert.Equal(honey, _level.Saves.GameInfo.Honey.Amount);
    }

    [Fact]
    public void ANewCarryWhileAPlacedRobotIsCarried_PutsThatRobotBackOnItsCell()
    {
        _level.Drag(_level.FirstShopButton, _level.CellPoint(FreeCell));
        var robot = Assert.Single(_level.Robots);
        var where = robot.Transform.Position;
        // Passing an existing robot with a default config starts a carry of that robot, not of a
        // new one. It is then put over the locked cell by hand, so its return can be seen.
        _level.Placement.StartPlacement(default, robot);
        robot.Transform.Position = _level.Grid.GetWorldPos(LockedCell);

        // No drop happens in between, so the second start must itself end the first carry and
        // restore the robot.
        _level.Placement.StartPlacement(_level.FirstShopConfig);

        Assert.Equal(where, robot.Transform.Position);
        Assert.True(robot.GameObject.ActiveSelf);
        // Ends the carry of the new robot, so the level is not disposed with one still open.
        _level.Placement.StopPlacement();
    }
}
