/*
 * Runs the game up to the battle and checks how the level's UI factory fills the unit shop of the
 * HUD. The constructor adds two test templates before the start and then waits for GameLoopState,
 * by which time the default HUD is in the registry. Expected values come from the static data
 * itself, so the tests follow changes to the units.
 */
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.UI.HUD;
using Sorvik.Runtime.UI.Services;

namespace Sorvik.Runtime.Tests.Startup.UI;

/// <summary>The battle HUD made by the level's own factory, with the shipped units, and two test templates beside it.</summary>
public sealed class UIFactoryHudTests : IDisposable
{
    private readonly GameRun _run;

    public UIFactoryHudTests()
    {
        _run = new GameRun(AssetName.Scene.StartLevel, beforeStart: host =>
        {
            // Registered before the start, so the factory can find both templates by path once the
            // level runs.
            host.Templates.Register("Templates/Test/ThreeButtons", root => BuyPanel(root, 3));
            host.Templates.Register("Templates/Test/NoShop", root => root.AddComponent<GameplayHUD>());
        });
        _run.RunUntilIn<GameLoopState>();
    }

    public void Dispose() => _run.Dispose();

    private IUIFactory Factory => _run.ActiveScene.Container!.Resolve<IUIFactory>();

    /// <summary>
    /// The query is lazy and runs again for each assertion. It drops units above level 1 and keeps
    /// the static data order, which is the order the buttons must follow.
    /// </summary>
    private IEnumerable<Sorvik.Runtime.Units.PlayerUnitConfig> LevelOneUnits =>
        _run.Project.Resolve<IStaticDataService>().GetUnitConfigs().Where(config => config.Level == 1);

    [Fact]
    public void TheDefaultHud_GivesTheLevelOneUnits_InStaticDataOrder_ToItsButtons_WithTheirPrices()
    {
        var hud = Factory.Registry.GameplayHUD!;

        var buttons = hud.UnitBuyPanel!.Buttons;
        // Take allows more units than buttons, but not fewer: a button left without a unit fails
        // the test.
        Assert.Equal(LevelOneUnits.Take(buttons.Count).Select(config => config.PlayerUnitType), buttons.Select(b => b.UnitConfig!.PlayerUnitType));
        Assert.Equal(LevelOneUnits.Take(buttons.Count).Select(config => config.Price.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            buttons.Select(b => b.Price!.Text));
    }

    [Fact]
    public void AnOverrideWithFewerButtons_FillsThemInOrder()
    {
        var hud = Factory.CreateGameplayHUD("Templates/Test/ThreeButtons")!;

        Assert.Equal(LevelOneUnits.Take(3).Select(config => config.PlayerUnitType), hud.UnitBuyPanel!.Buttons.Select(b => b.UnitConfig!.PlayerUnitType));
    }

    [Fact]
    public void AHudWithoutAUnitShop_FailsWithItsMessage_AfterTheHudIsMadeAndKept()
    {
        // This template has a GameplayHUD whose UnitBuyPanel was never set, which is the case the
        // message is for.
        var error = Assert.Throws<InvalidOperationException>(() => Factory.CreateGameplayHUD("Templates/Test/NoShop"));

        Assert.Equal(UIFactory.NoBuyPanel, error.Message);
        Assert.NotNull(Factory.Registry.GameplayHUD);
    }

    private static void BuyPanel(GameObject root, int buttons)
    {
        var hud = root.AddComponent<GameplayHUD>();
        var panel = hud.UnitBuyPanel = root.CreateChild("Shop").AddComponent<UnitBuyPanel>();
        // The buttons are children of the root and not of the shop, so the panel knows them only
        // through its list, in the order they are added here.
        for (var i = 0; i < buttons; i++)
            panel.Buttons.Add(root.CreateChild("Button").AddComponent<BuyUnitButton>());
    }
}
