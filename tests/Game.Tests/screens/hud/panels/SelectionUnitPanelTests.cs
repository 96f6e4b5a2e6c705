/*
 * Drives the placement panel by pointer on a running level. The constructor buys a robot by
 * dragging it from the shop to a cell and then taps it, so each test begins with the panel open on
 * a level 1 robot. The tests press the panel's buttons and compare its texts with the selected
 * unit, the open windows and the saved honey. The test framework builds a new instance for each
 * test, so upgrades and sales don't carry over.
 */
using System.Globalization;
using Kestum.WindowsService;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.UI.HUD;
using Sorvik.Runtime.UI.Windows;

namespace Sorvik.Runtime.Tests.Screens.HUD.Panels;

/// <summary>The placement panel of a robot placed and tapped on the first level, each control pressed through the pointer.</summary>
public sealed class SelectionUnitPanelTests : IDisposable
{
    private static readonly Vector2Int Cell = new(7, 2);

    private readonly HudLevel _level = new();

    public SelectionUnitPanelTests()
    {
        _level.Drag(_level.FirstShopButton, _level.CellPoint(Cell));
        // A robot that has just landed is not selected, so the drag alone would leave the panel
        // without a unit; the tap selects it.
        _level.Click(_level.CellPoint(Cell));
        Assert.True(Panel.IsVisible);
    }

    public void Dispose() => _level.Dispose();

    private SelectionUnitPanel Panel => _level.Hud.SelectionUnitPanel!;

    private ITranslator Translator => _level.Run.Project.Resolve<ITranslator>();

    [Fact]
    public void Upgrading_ShowsEachNewLevel_AndAtTheTopTheMaxMarkInPlaceOfAPrice()
    {
        Assert.Equal(LevelText(1), Panel.TextUnitLevel!.Text);
        Assert.False(Panel.MaxLevelObject!.ActiveSelf);

        Press(Panel.UpgradeButton!);
        Assert.Equal(LevelText(2), Panel.TextUnitLevel.Text);
        Assert.Equal(2u, (uint)_level.Selection.SelectedUnit!.Config.Level);
        Press(Panel.UpgradeButton!);

        Assert.Equal(LevelText(3), Panel.TextUnitLevel.Text);
        Assert.True(Panel.MaxLevelObject.ActiveSelf);
        // Two presses lead from level 1 to level 3, the top one. There the price text must be
        // empty, not zero, and the button must refuse further presses.
        Assert.Equal("", Panel.TextUnitUpgradePrice!.Text);
        Assert.False(Panel.UpgradeButton!.Interactable);
    }

    [Fact]
    public void TheProgramAndEditorButtons_OpenTheChoiceAndTheEditorOnTheRobot()
    {
        Press(Panel.DefaultBehaviourButton!);
        var panels = _level.Level.Resolve<IPanelsService>();
        Assert.True(panels.IsCurrent<DefaultSchemePanel>());
        panels.Close();

        Press(Panel.EditorButton!);
        Assert.True(_level.Windows.IsCurrent<WindowBehaviourEditor>());
    }

    [Fact]
    public void Selling_TakesTheRobotOffAndPaysItsSalePrice()
    {
        // Honey and price are read before the press, because the sale changes the first and hides
        // the panel that shows the second. The price text may start with a plus sign, which is cut
        // off before parsing: "+50" would give 50.
        var honey = _level.Saves.GameInfo.Honey.Amount;
        var price = uint.Parse(Panel.TextUnitSellPrice!.Text.TrimStart('+'), CultureInfo.InvariantCulture);

        Press(Panel.SellButton!);

        Assert.Empty(_level.Robots);
        Assert.False(Panel.IsVisible);
        Assert.Equal(honey + price, _level.Saves.GameInfo.Honey.Amount);
    }

    /// <summary>
    /// Builds the expected text from the translation the panel's key points to, so the check
    /// follows the language in use.
    /// </summary>
    private string LevelText(int level) => string.Format(CultureInfo.InvariantCulture, Translator.Get(SelectionUnitPanel.LevelKey), level);

    /// <summary>
    /// Widget bounds are in UI screen coordinates but the pointer works in window coordinates, so
    /// the button's centre is converted before the click.
    /// </summary>
    private void Press(Sorvik.Engine.UI.Widgets.Button button) =>
        _level.Click(_level.Run.Host.Ui.ScreenToWindow(button.RectTransform.GetWorldBounds().Center));
}
