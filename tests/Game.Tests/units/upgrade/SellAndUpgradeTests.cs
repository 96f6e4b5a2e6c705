/*
 * Runs UnitSellController and UnitUpgradeController against a real level, with only the battle
 * faked, and checks their effect on honey, the registry and the selection. Seller and Upgrader
 * build a controller from the same saves, battle and selection that the tests read through Honey,
 * _battle and Selection, so a controller's changes are visible without a reference to its insides.
 * Each test gets its own level from xUnit's new instance and drops it in Dispose.
 */
using System.Numerics;
using Sorvik.Runtime.Battle.Effects;
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.StateMachine;
using Sorvik.Runtime.Tests.Units.Factory;
using Sorvik.Runtime.UI.HUD;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Units.Upgrade;

/// <summary>Selling and upgrading placed robots in the first level, on the level's own factory and the player's honey.</summary>
public sealed class SellAndUpgradeTests : IDisposable
{
    private readonly LevelUnits _level = new();
    private readonly FakeBattle _battle = new() { IsDefence = false };

    public void Dispose() => _level.Dispose();

    private Sorvik.Runtime.Battle.Currency.Honey Honey => _level.Run.Project.Resolve<SavesService>().GameInfo.Honey;

    /// <summary>
    /// Resolved anew at each use, so the tests rely on the container handing back the same
    /// controller: what a test selects here is what the seller clears.
    /// </summary>
    private IUnitSelectionController Selection => _level.Level.Resolve<IUnitSelectionController>();

    private UnitSellController Seller() => new(_level.Run.Project.Resolve<SavesService>(), _battle, Selection);

    /// <summary>
    /// A test passes a factory only to make creation fail; otherwise the level's own factory builds
    /// the upgraded unit.
    /// </summary>
    private UnitUpgradeController Upgrader(ICharacterFactory? factory = null) => new(_level.Run.Project.Resolve<SavesService>(),
        factory ?? _level.Factory, _battle, Selection, _level.Level.Resolve<IEffectsService>());

    /// <summary>
    /// The override of 30 counts only when the level is a tutorial and the override is set; in the
    /// other two rows one of these is missing and the price stays 100.
    /// </summary>
    [Theory]
    [InlineData(false, true, 100u)]
    [InlineData(true, true, 30u)]
    [InlineData(true, false, 100u)]
    public void TheSellPrice_IsThePurchasePrice_UnlessTheTutorialOverridesIt(bool tutorial, bool overridden, uint price)
    {
        var unit = _level.Create(_level.Config(PlayerUnitType.Stapler));
        // The unit gets a configuration of its own, with 100 and 30 far enough apart to show which
        // price was taken; the default NullableValue stands for no override.
        unit.Config = new PlayerUnitConfig { Price = 100, TutorOverrideSellPrice = overridden ? 30u : default(Sorvik.Runtime.Extensions.NullableValue<uint>) };
        _battle.IsTutorialLevel = tutorial;

        Assert.Equal(price, Seller().GetSellPrice(unit));
    }

    [Fact]
    public void Sell_PaysThePrice_TakesTheUnitOff_AndClearsTheSelection()
    {
        var unit = _level.Create(_level.Config(PlayerUnitType.Stapler));
        Selection.SetSelectedUnit(unit);
        var unselected = new List<PlayerUnit?>();
        Selection.UnitUnselected += unselected.Add;
        // Starting from 5 and not zero shows that the price is added to the honey, not written
        // over it.
        Honey.SetAmount(5);

        Seller().Sell(unit);
        _level.Run.Host.RunFrames(1);

        Assert.Equal(5 + unit.Config.Price, Honey.Amount);
        Assert.DoesNotContain(unit, _level.Factory.Registry.AllPlayerUnit);
        Assert.True(unit.IsDestroyed);
        Assert.Equal([unit], unselected);
        Assert.False(Selection.IsUnitSelected);
    }

    [Fact]
    public void SellingAGoneUnit_PaysNothing()
    {
        var unit = _level.Create(_level.Config(PlayerUnitType.Stapler));
        Seller().Sell(unit);
        _level.Run.Host.RunFrames(1);
        // Read after the first sale has paid, so the comparison covers the second call alone.
        var after = Honey.Amount;

        Seller().Sell(unit);

        Assert.Equal(after, Honey.Amount);
    }

    /// <summary>
    /// The price is an inclusive bound: honey exactly equal to it is enough, and all of it is
    /// spent.
    /// </summary>
    [Fact]
    public void HoneyEqualToThePrice_Upgrades_ToZeroHoney_SelectingTheNewUnitInTheRegistry()
    {
        var unit = _level.Create(_level.Config(PlayerUnitType.Stapler));
        var upgrader = Upgrader();
        Honey.SetAmount(upgrader.GetUpgradePrice(unit));
        var order = new List<string>();
        // Subscribed after the first unit was created, so its own adding is not in the list; the
        // "+2" before "-1" expected below means the new unit is registered before the old one
        // leaves.
        _level.Factory.Registry.OnPlayerUnitAdded += u => order.Add("+" + u.Config.Level);
        _level.Factory.Registry.OnPlayerUnitRemoved += u => order.Add("-" + u.Config.Level);

        Assert.True(upgrader.IsUpgradable(unit));
        Assert.True(upgrader.TryUpgradeWithSelect(unit));

        // TryUpgradeWithSelect returns only a bool, so the new unit is reached through the
        // selection.
        var upgraded = Selection.SelectedUnit!;
        Assert.Equal(0u, Honey.Amount);
        Assert.Equal((PlayerUnitType.Stapler, 2u), (upgraded.Type, upgraded.Config.Level));
        Assert.Equal(unit.Transform.Position, upgraded.Transform.Position);
        Assert.Equal([upgraded], _level.Factory.Registry.AllPlayerUnit);
        Assert.Equal(["+2", "-1"], order);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnEditedProgram_MovesOverWithItsPath_ADefaultOneGivesWayToTheKindsStartProgram(bool edited)
    {
        var unit = _level.Create(_level.Config(PlayerUnitType.Stapler));
        // This is the kind's default program itself; passed to SetHsm with false and a path, it
        // counts as edited by that flag, not by its content.
        var program = _level.Level.Resolve<IDefaultBehavioursDatabase>().GetDefault(PlayerUnitType.Stapler);
        if (edited)
            unit.Robot!.SetHsm(program, false, "/schemes/mine.graphml");
        Honey.SetAmount(10_000);

        Upgrader().TryUpgradeWithSelect(unit);

        var robot = Selection.SelectedUnit!.Robot!;
        Assert.Equal(!edited, robot.HsmIsDefault);
        if (edited)
            Assert.Equal(("/schemes/mine.graphml", program), (robot.SavePath, robot.Hsm));
        else
            Assert.Equal(_level.Level.Resolve<IDefaultBehavioursDatabase>().DefaultPath, robot.SavePath);
    }

    /// <summary>
    /// The top-level unit is tried with the most honey a uint holds, so only its level can refuse
    /// it. The results are stored before the honey drops to one below the first unit's price, 129
    /// for a price of 130, where only the honey can refuse.
    /// </summary>
    [Fact]
    public void TheTopLevel_IsNeverUpgradable_AndTooLittleHoneyChangesNothing()
    {
        var top = _level.Create(_level.Config(PlayerUnitType.Stapler, 3));
        var first = _level.Create(_level.Config(PlayerUnitType.Stapler));
        var upgrader = Upgrader();
        Honey.SetAmount(uint.MaxValue);
        var topRefused = (upgrader.IsMaxLevel(top), upgrader.IsUpgradable(top), upgrader.TryUpgradeWithSelect(top));
        Honey.SetAmount(upgrader.GetUpgradePrice(first) - 1);

        Assert.Equal((true, false, false), topRefused);
        Assert.False(upgrader.TryUpgradeWithSelect(first));
        Assert.Equal(upgrader.GetUpgradePrice(first) - 1, Honey.Amount);
        Assert.Equal([top, first], _level.Factory.Registry.AllPlayerUnit);
    }

    /// <summary>
    /// The factory's exception must end as a false result, with nothing paid and the old unit still
    /// registered, so a failed creation costs the player nothing.
    /// </summary>
    [Fact]
    public void ACreationThatFails_LeavesTheHoneyAndTheOldUnit()
    {
        var unit = _level.Create(_level.Config(PlayerUnitType.Stapler));
        Honey.SetAmount(10_000);

        Assert.False(Upgrader(new FailingFactory(_level.Factory)).TryUpgradeWithSelect(unit));
        Assert.Equal(10_000u, Honey.Amount);
        Assert.Equal([unit], _level.Factory.Registry.AllPlayerUnit);
        Assert.False(unit.IsDestroyed);
    }

    /// <summary>
    /// Neither price is set in the test: both come with the Stapler's configuration, so a change to
    /// its upgrade prices must be followed in these rows.
    /// </summary>
    [Theory]
    [InlineData(false, 130u)]
    [InlineData(true, 65u)]
    public void TheUpgradePrice_TakesTheTutorialOverride(bool tutorial, uint price)
    {
        _battle.IsTutorialLevel = tutorial;

        Assert.Equal(price, Upgrader().GetUpgradePrice(_level.Create(_level.Config(PlayerUnitType.Stapler))));
    }

    /// <summary>
    /// Throws for player units only; the registry is the inner factory's, so the upgrader and the
    /// assertions look at the same units.
    /// </summary>
    private sealed class FailingFactory(ICharacterFactory inner) : ICharacterFactory
    {
        public ICharacterRegistry Registry => inner.Registry;

        public TCharacter CreatePlayerUnit<TCharacter>(PlayerUnitConfig config, Vector3 position, Quaternion rotation)
            where TCharacter : PlayerUnit => throw new InvalidOperationException("Template \"x\": the character has no PlayerUnit");

        public TCharacter CreateEnemy<TCharacter>(EnemyConfigData config, uint rewardReduction, Vector3 position, Quaternion rotation)
            where TCharacter : Enemy => inner.CreateEnemy<TCharacter>(config, rewardReduction, position, rotation);
    }
}
