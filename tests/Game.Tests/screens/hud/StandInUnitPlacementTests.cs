/*
 * Presses the shop's buy buttons directly and checks where the units land and what is paid. The
 * first two presses fill cells (0, 1) and (1, 1) in that order and take both prices from the 250
 * honey; the third, made with the remainder, adds no unit.
 */
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.Tests.Units.Factory;
using Sorvik.Runtime.UI.Services;

namespace Sorvik.Runtime.Tests.Screens.Hud;

public sealed class StandInUnitPlacementTests
{
    [Fact]
    public void BuyButtonClicks_PayAndPlaceTheirUnitsOnTheNextFreeCellsOfRowOne_UntilTheHoneyRunsOut()
    {
        using var level = new LevelUnits();
        level.Run.Host.RunFrames(2);
        var buttons = level.Level.Resolve<IUIFactory>().Registry.GameplayHUD!.UnitBuyPanel!.Buttons;
        var honey = level.Run.Project.Resolve<SavesService>().GameInfo.Honey;
        // Fixed before the presses so that the remainder is known whatever the save began with; it
        // has to cover the first two units but not the third as well.
        honey.SetAmount(250);

        buttons[0].OnPressed();
        buttons[1].OnPressed();

        var units = level.Factory.Registry.AllPlayerUnit;
        Assert.Equal([buttons[0].UnitConfig!.PlayerUnitType, buttons[1].UnitConfig!.PlayerUnitType], units.Select(u => u.Type));
        Assert.Equal([new Vector2Int(0, 1), new Vector2Int(1, 1)], units.Select(u => u.PlayerMovement.StartPosition));
        var grid = level.Level.Resolve<LevelGrid>();
        Assert.Equal(grid.GetWorldPos(new Vector2Int(1, 1)), units[1].Transform.Position);
        Assert.Equal((15, 15), (grid.Width, grid.Height));
        Assert.Equal(250u - buttons[0].UnitConfig!.Price - buttons[1].UnitConfig!.Price, honey.Amount);
        buttons[2].OnPressed();
        Assert.Equal(2, units.Count);
    }
}
