/*
 * Checks that the settings panel and the current wave's data stay in step. Delay and endless
 * switch are changed through the panel's own methods and read back from the first sub-wave, and a
 * placed insect is shown and deleted through the same panel. The last test follows the grid
 * switch, which decides whether the robots' or the insects' grid may show and whether the panel is
 * visible at all. Tests of the wave part turn to the insects' side first, since the panel is
 * hidden on the robots' side.
 */
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.UI.HUD;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Screens.HUD.Sandbox;

/// <summary>The test field's settings panel and grid switch: the wave's delay and endless switch, the selected insect, the sides.</summary>
public sealed class PolygonEnemySettingsPanelTests : IDisposable
{
    private readonly SandboxField _field = new();

    public void Dispose() => _field.Dispose();

    private PolygonEnemySettingsPanel Panel => _field.Settings;

    [Theory]
    [InlineData(false, 12.7f, false, "12/30")]
    [InlineData(true, 12.7f, true, "12/30")]
    [InlineData(true, 0.4f, true, "0/30")]
    public void TheWavePart_ShowsTheWholeDelay_AndTheDelayControlsOnlyWhileEndless(bool endless, float delay, bool controls, string text)
    {
        _field.ShowInsectShop();
        var subWave = _field.Waves.WaveInfo.SubWaveList[0];
        // The delay is written straight into the data before the switch is set, so the text must
        // come from the sub-wave. Fractions are cut, not rounded: 12.7 shows as 12 and 0.4 as 0.
        // The text is kept up to date even while the controls are hidden.
        subWave.TimeToNextSubWave = delay;

        Panel.ToggleSubwaveInfinity(endless);

        Assert.Equal(endless, subWave.IsInfinite);
        Assert.Equal(endless, Panel.SubwaveInfinityToggle!.IsOn);
        Assert.Equal(controls, Panel.DelayControlPanel!.ActiveSelf);
        Assert.Equal(text, Panel.SpawnDelayText!.Text);
    }

    [Fact]
    public void TheSlider_SetsTheDelayInWholeSeconds()
    {
        _field.ShowInsectShop();
        Panel.ToggleSubwaveInfinity(true);

        Panel.SetSubwaveSpawnDelay(7.9f);

        // The stored value is cut to 7 as well, not just the text, so the wave runs with the delay
        // the player reads.
        Assert.Equal(7f, _field.Waves.WaveInfo.SubWaveList[0].TimeToNextSubWave);
        Assert.Equal("7/30", Panel.SpawnDelayText!.Text);
    }

    [Fact]
    public void ThePlacedInsect_ShowsItsNameAndHealth_AndDeleteRemovesItFromTheWave()
    {
        _field.ShowInsectShop();
        var before = _field.FirstSubWave.ToList();
        _field.Place(0, SandboxField.SpawnCell);
        // The pair is fetched while the new insect is still the selected one; after the delete
        // there is no selection to ask about.
        var pair = _field.Placement.GetCurrentPreviewConfig()!;

        Assert.True(Panel.UnitSettingsPanel!.ActiveSelf);
        Assert.Equal(((int)pair.Config.MaxHP).ToString(System.Globalization.CultureInfo.InvariantCulture), Panel.UnitHPText!.Text);
        Assert.False(string.IsNullOrEmpty(Panel.UnitNameText!.Text));

        Panel.DeleteEnemy();
        _field.Host.RunFrames(2);

        Assert.Equal(before, _field.FirstSubWave);
        Assert.Null(_field.Placement.LastSelectedUnit);
        Assert.False(Panel.UnitSettingsPanel.ActiveSelf);
        Assert.False(_field.Grid.HasUnitAt(SandboxField.SpawnCell));
        // A second delete with nothing selected must do nothing, and in particular must not take
        // one of the wave's own insects.
        Panel.DeleteEnemy();
        Assert.Equal(before, _field.FirstSubWave);
    }

    [Fact]
    public void PickingAnInsect_TurnsToTheInsectsGrid_AndSelectingARobotTurnsBackAndHidesThePanel()
    {
        var playerHUD = _field.Level.Resolve<PlayerLevelGridHUD>();
        var enemyHUD = _field.Level.Resolve<EnemyLevelGridHUD>();
        Assert.True(_field.GridSwitch.IsPlayerUnitMagazine);
        Assert.False(Panel.GameObject.ActiveSelf);

        _field.Placement.StartPlacement(_field.StaticData.EnemyData.EnemyConfigPairs[0], false);
        // Starting the placement is enough to turn the switch, so it is stopped at once without a
        // drop.
        _field.Placement.StopPreview();
        Assert.False(_field.GridSwitch.IsPlayerUnitMagazine);
        Assert.Equal((false, true), (playerHUD.CanShow, enemyHUD.CanShow));
        Assert.True(Panel.GameObject.ActiveSelf);

        var robot = PlaceRobot(SandboxField.PlayerCell);
        // Placing a robot does not turn the switch back; only the click that selects it does.
        Assert.False(_field.GridSwitch.IsPlayerUnitMagazine);
        _field.Host.ScriptedInput.Click(_field.CellPoint(SandboxField.PlayerCell));
        _field.Host.RunFrames(4);

        Assert.Same(robot, _field.Level.Resolve<IUnitSelectionController>().SelectedUnit);
        Assert.True(_field.GridSwitch.IsPlayerUnitMagazine);
        Assert.Equal((true, false), (playerHUD.CanShow, enemyHUD.CanShow));
        Assert.False(Panel.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Places a robot without the shop. Starting the placement creates the robot, which is then the
    /// last one in the registry. It must be moved over the cell before the placement stops, because
    /// the stop lands it where it is. The cell has to be free and there must be enough honey, or
    /// the returned robot would be a refused one.
    /// </summary>
    private PlayerUnit PlaceRobot(Vector2Int cell)
    {
        var placement = _field.Level.Resolve<UnitPlacement>();
        placement.StartPlacement(_field.StaticData.GetUnitConfigs().First(c => c.Level == 1));
        var robot = _field.Level.Resolve<ICharacterFactory>().Registry.AllPlayerUnit[^1];
        robot.Transform.Position = _field.Grid.GetWorldPos(cell);
        placement.StopPlacement();
        _field.Host.RunFrames(2);
        return robot;
    }
}
