using System.Globalization;
using Kestum.LogService;
using Sorvik.Engine.Container;
using Sorvik.Runtime.Abilities;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Infrastructure.Installers;

/// <summary>
/// The level's ability factory and one object of every ability kind, each under its base contract, so the factory
/// finds them by id; the bodies' templates; the level's random generator, which serves the bodies' chances, seeded
/// from the clock unless a <see cref="LevelSeed"/> is bound above the level; the level's points for the bear's body.
/// </summary>
public sealed class AbilitiesInstaller : Installer
{
    public const string SeedFormat = "The level's random seed is {0}.";

    private readonly BearFieldPoints? _bearPoints;

    /// <param name="bearPoints">The level's points for the bear's body; none: the bodies use their defaults.</param>
    public AbilitiesInstaller(BearFieldPoints? bearPoints = null) => _bearPoints = bearPoints;

    public override void InstallBindings()
    {
        var staticData = Container.Parent!.Resolve<IStaticDataService>();
        AbilityBodyTemplates.Register(Container.Host, staticData.AbilityBodies);
        // Seeded and logged, so a level's chances can be played again.
        var seed = Container.Parent.TryResolve<LevelSeed>(out var fixedSeed) ? fixedSeed.Value : Environment.TickCount;
        LogService.Log<AbilitiesInstaller>(string.Format(CultureInfo.InvariantCulture, SeedFormat, seed), LogLevel.GameplayInfo);
        Container.Bind<Random>().FromInstance(new Random(seed));
        if (_bearPoints is not null)
            Container.Bind<BearFieldPoints>().FromInstance(_bearPoints);
        Container.Bind<IAbilityFactory>().To<AbilityFactory>().AsSingle();
        BindActive();
        BindPassive();
        BindTools();
    }

    private void BindActive()
    {
        Container.Bind<ActiveAbilityBase>().To<ReserveCapacityAbility>().AsSingle();
        Container.Bind<ActiveAbilityBase>().To<OverloadAbility>().AsSingle();
        Container.Bind<ActiveAbilityBase>().To<MyWayOutAbility>().AsSingle();
    }

    private void BindPassive()
    {
        Container.Bind<PassiveAbilityBase>().To<ModernizationAbility>().AsSingle();
        Container.Bind<PassiveAbilityBase>().To<StandbyGeneratorsAbility>().AsSingle();
        Container.Bind<PassiveAbilityBase>().To<CashbackAbility>().AsSingle();
        Container.Bind<PassiveAbilityBase>().To<HighStrengthAbility>().AsSingle();
    }

    private void BindTools()
    {
        Container.Bind<ToolAbilityBase>().To<CopterAbility>().AsSingle();
        Container.Bind<ToolAbilityBase>().To<LEDAbility>().AsSingle();
    }
}
