/*
 * Checks how a bear is assembled from saved progress and static data, how its abilities fire at
 * each moment of play, and how bear ids and genders cycle. xUnit builds a new instance for each
 * test, so the static data, the in-memory data service and the bear progress start fresh. Tests
 * that go through the factories change those shared objects first and then call Controller or
 * AbilityFactory, which read the state while building. The recording doubles append to one trace
 * list, so calls on different abilities can be compared in order.
 */
using Kestum.AssetManagementService;
using Kestum.DataService;
using Kestum.LogService;
using System.Numerics;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.Preferences;
using Sorvik.Runtime.Abilities;
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Tests.Plugins.Log;
using Sorvik.Runtime.Tests.Progress.Abilities;
using Sorvik.Runtime.Tests.TestDoubles;
using Sorvik.Runtime.Tests.TestSupport;
using static Sorvik.Runtime.Tests.Progress.Abilities.AbilityData;

namespace Sorvik.Runtime.Tests.Progress.Bears;

public class BearTests
{
    private readonly List<string> _trace = [];
    private readonly FakeStaticData _staticData = FakeStaticData.WithThreeBears();
    private readonly CacheService _cache = new();
    private readonly DataService _data = TestData.Service(new InMemoryPreferencesStore());
    private readonly BearService _bears;
    private readonly SavesService _saves;
    /// <summary>
    /// One instance is kept so that a test can check by reference that abilities received this very
    /// provider.
    /// </summary>
    private readonly IAssetProvider _assets = new NoAssets();

    /// <summary>
    /// Bear progress is initialised before the ability maps are filled, and both fields it reads
    /// from are already set by their initialisers. Overload is deliberately absent from ActiveMap
    /// here: AbilityFactory builds an object for it only when a test has added an entry.
    /// </summary>
    public BearTests()
    {
        _bears = new BearService(new ProgressBackend(), _data, _staticData, new ExperienceCalculator(new ProgressBackend()), new FakeToolsProvider());
        _bears.Initialize();
        _saves = new SavesService(_data, _staticData);
        _staticData.ActiveMap[ActiveAbilityID.MyWayOut] = Timed(ActiveAbilityID.MyWayOut, 10f);
        _staticData.PassiveMap[PassiveAbilityID.Cashback] = Passive(PassiveAbilityID.Cashback, 10f);
        _staticData.PassiveMap[PassiveAbilityID.HighStrength] = Passive(PassiveAbilityID.HighStrength, 20f);
        _staticData.ToolsMap[ToolID.LED] = Tool(ToolID.LED, 0f);
        _staticData.ToolsMap[ToolID.Copter] = Tool(ToolID.Copter, 50f);
    }

    [Fact]
    public void CreateBear_HoldsOneObjectPerUnlockedId_AndGivesEveryOneTheAssetProvider()
    {
        var info = _bears.GetInfo(BearID.Beekeeper);
        info.PassiveAbilities.Add(PassiveAbilityID.HighStrength);
        // Gender is changed through the service before the bear is created, because the controller
        // hands the stored gender to the new bear.
        _bears.ChangeGender(BearID.Beekeeper, BearGender.Female);

        var controller = Controller(out var factory);
        controller.CreateBear();

        var bear = controller.CurrentBear!;
        Assert.Equal((BearID.Beekeeper, BearGender.Female), (controller.CurrentBearId, bear.Gender));
        // The ability factory also holds ReserveCapacity and StandbyGenerators. Their absence from
        // these keys shows that the unlocked ids, not the factory's stock, decide what the bear
        // carries.
        Assert.Equal([ActiveAbilityID.MyWayOut], bear.ActiveAbilities.Keys);
        Assert.Equal([PassiveAbilityID.Cashback, PassiveAbilityID.HighStrength], bear.PassiveAbilities.Keys);
        Assert.Equal([ToolID.LED], bear.Tools.Keys);
        // The three dictionaries have different value types, so their values are joined under the
        // common base to check each one for the same provider instance.
        AbilityBase[] all = [.. bear.ActiveAbilities.Values, .. bear.PassiveAbilities.Values, .. bear.Tools.Values];
        Assert.All(all, ability => Assert.Same(_assets, ability.AssetProvider));
        Assert.Same(bear, factory.Registry.Bears[BearID.Beekeeper]);
        Assert.Contains(bear, _cache.Cache);
    }

    [Fact]
    public void CreateBear_SkipsIdsTheLevelHasNoObjectFor_WithTheFactorysError()
    {
        // Overload is unlocked in the progress but has no ActiveMap entry, so the AbilityFactory
        // helper builds no object for it. Creation must log that and carry on with MyWayOut
        // instead of throwing.
        _bears.UnlockActiveAbility(BearID.Beekeeper, ActiveAbilityID.Overload);
        // The capture has to be open before CreateBear runs, or the error would be logged with
        // nothing collecting it.
        using var log = new LogCapture();

        var controller = Controller(out _);
        controller.CreateBear();

        Assert.Equal([ActiveAbilityID.MyWayOut], controller.CurrentBear!.ActiveAbilities.Keys);
        Assert.Contains(log.At(LogLevel.Error), entry => entry.Message == "Can't find controller for active ability Overload");
    }

    [Fact]
    public void SaveWithAnUnknownBear_TakesTheProfileBear_WithAnError()
    {
        // The save and the profile disagree on purpose: the cast value matches no bear, while the
        // profile selects Programmer, so the resulting id tells which source was used.
        _saves.PlayerInfo.Bear = (BearID)8;
        _bears.SelectBear(BearID.Programmer);
        // These entries must exist before Controller runs, since the Overload object is built only
        // if ActiveMap already contains its key.
        _staticData.ActiveMap[ActiveAbilityID.Overload] = Timed(ActiveAbilityID.Overload, 10f);
        _staticData.PassiveMap[PassiveAbilityID.StandbyGenerators] = Passive(PassiveAbilityID.StandbyGenerators, 25f);
        using var log = new LogCapture();

        var controller = Controller(out _);
        controller.CreateBear();

        Assert.Equal(BearID.Programmer, controller.CurrentBearId);
        // Counting by channel means exactly one error from the controller itself; errors logged by
        // other types do not affect the result.
        Assert.Single(log.At(LogLevel.Error), entry => entry.Channel == typeof(BearController));
    }

    [Fact]
    public void Factory_LoadsAtTheBearOfTheGamesLevel_AndRegistersEveryRequest()
    {
        // The bear is at level 4 but the table below ends at level 3, so the expected cooldown is
        // that of the last row, 30, not a failed lookup.
        _bears.GetInfo(BearID.Beekeeper).Level = 4;
        _staticData.ActiveMap[ActiveAbilityID.MyWayOut] = Active(ActiveAbilityID.MyWayOut,
            Level(1, ("Cooldown", 10f)), Level(2, ("Cooldown", 20f)), Level(3, ("Cooldown", 30f)));
        var factory = AbilityFactory();

        var first = factory.CreateActive(ActiveAbilityID.MyWayOut);
        var second = factory.CreateActive(ActiveAbilityID.MyWayOut);

        Assert.Same(first, second);
        Assert.Equal(30f, first!.Cooldown);
        // Both calls return the same object, yet the registry lists it twice: it records requests,
        // not distinct abilities.
        Assert.Equal([first, first], factory.Registry.ActiveAbilities);
    }

    [Fact]
    public void Moments_ActivateKindsByTheirFlags_PassivesBeforeTools_NeverPassivesAtWorld()
    {
        // Abilities are added in a different order from the expected trace, so the flags and the
        // calls decide what runs. Copter has Level and World and therefore appears in the first
        // and the third section. HighStrength has only World, and the world call runs tools alone,
        // so it never appears. No tool has Wave, so UseWaveTools adds nothing.
        var bear = new Bear(_staticData.BearsMap[BearID.Constructor], BearGender.Male);
        bear.AddAbility(new RecordingPassive(PassiveAbilityID.Modernization, ActivationType.Wave, _trace));
        bear.AddAbility(new RecordingPassive(PassiveAbilityID.Cashback, ActivationType.Level, _trace));
        bear.AddAbility(new RecordingPassive(PassiveAbilityID.HighStrength, ActivationType.World, _trace));
        bear.AddAbility(new RecordingTool(ToolID.Copter, ActivationType.Level | ActivationType.World, _trace));
        bear.AddAbility(new RecordingTool(ToolID.LED, ActivationType.World, _trace));

        bear.UseLevelPassives();
        bear.UseLevelTools();
        // The bar separates the moments in the trace, so an ability firing at the wrong one
        // changes the expected list.
        _trace.Add("|");
        bear.UseWavePassives();
        bear.UseWaveTools();
        _trace.Add("|");
        bear.UseWorldTools();

        Assert.Equal(["passive Cashback", "tool Copter", "|", "passive Modernization", "|", "tool Copter", "tool LED"], _trace);
    }

    [Fact]
    public void CleanUp_RunsEachAbilitysOwnCleanUpOnce_AndEmptiesTheBear()
    {
        var bear = new Bear(_staticData.BearsMap[BearID.Constructor], BearGender.Male);
        bear.AddAbility(new TimedAbility(ActiveAbilityID.ReserveCapacity, null!, null!, _trace));
        bear.AddAbility(new RecordingPassive(PassiveAbilityID.Modernization, ActivationType.Wave, _trace));
        bear.AddAbility(new RecordingTool(ToolID.LED, ActivationType.World, _trace));

        bear.CleanUp();
        // The second CleanUp and the reset run on an emptied bear: they must neither throw nor add
        // to the trace, which keeps one entry per ability.
        bear.CleanUp();
        bear.ResetAbilities();

        Assert.Equal(["clean ReserveCapacity", "clean Modernization", "clean LED"], _trace);
        Assert.Empty(bear.ActiveAbilities);
        Assert.Empty(bear.PassiveAbilities);
        Assert.Empty(bear.Tools);
    }

    [Fact]
    public void ProgrammingErrors_Throw_ADuplicateAdd_AMissingAbility_ASecondBearOfOneId()
    {
        var bear = new Bear(_staticData.BearsMap[BearID.Constructor], BearGender.Male);
        bear.AddAbility(new RecordingTool(ToolID.LED, ActivationType.World, _trace));
        var factory = new BearFactory(_staticData, _cache);
        // This first Programmer makes the later Create a duplicate. That call uses another gender,
        // which shows that the id alone is the key.
        factory.Create(BearID.Programmer, BearGender.Male);

        Assert.Throws<ArgumentException>(() => bear.AddAbility(new RecordingTool(ToolID.LED, ActivationType.World, _trace)));
        Assert.Throws<KeyNotFoundException>(() => bear.UseAbility(ActiveAbilityID.Overload));
        Assert.Throws<ArgumentException>(() => factory.Create(BearID.Programmer, BearGender.Female));
        Assert.Throws<KeyNotFoundException>(() => factory.Create(BearID.None, BearGender.Male));
    }

    /// <summary>
    /// The rows cover the whole ring, Constructor to Programmer to Beekeeper and back to
    /// Constructor, so both ends wrap.
    /// </summary>
    [Theory]
    [InlineData(BearID.Constructor, BearID.Programmer, BearID.Beekeeper)]
    [InlineData(BearID.Programmer, BearID.Beekeeper, BearID.Constructor)]
    [InlineData(BearID.Beekeeper, BearID.Constructor, BearID.Programmer)]
    public void NextAndPreviousBear_GoRound(BearID bear, BearID next, BearID previous) =>
        Assert.Equal((next, previous), (bear.NextBear(), bear.PreviousBear()));

    [Theory]
    [InlineData(BearGender.Male, BearGender.Female)]
    [InlineData(BearGender.Female, BearGender.Male)]
    [InlineData(BearGender.None, BearGender.Male)]
    public void GetOther_SwitchesTheLook(BearGender gender, BearGender other) => Assert.Equal(other, gender.GetOther());

    /// <summary>
    /// Builds a controller from the current state and passes the bear factory out, so a test can
    /// look into its registry. The ability factory is new on each call, while the cache is shared
    /// by the whole test.
    /// </summary>
    private BearController Controller(out BearFactory factory)
    {
        factory = new BearFactory(_staticData, _cache);
        return new BearController(_bears, factory, _saves, AbilityFactory(), _assets);
    }

    private AbilityFactory AbilityFactory()
    {
        ActiveAbilityBase[] actives =
        [
            new TimedAbility(ActiveAbilityID.MyWayOut, null!, null!),
            new TimedAbility(ActiveAbilityID.ReserveCapacity, null!, null!),
        ];
        // Lets a test choose between an available Overload and a missing one by adding or omitting
        // its static data.
        if (_staticData.ActiveMap.ContainsKey(ActiveAbilityID.Overload))
            actives = [.. actives, new TimedAbility(ActiveAbilityID.Overload, null!, null!)];
        PassiveAbilityBase[] passives =
        [
            new RecordingPassive(PassiveAbilityID.Cashback, ActivationType.Level, _trace),
            new RecordingPassive(PassiveAbilityID.HighStrength, ActivationType.Wave, _trace),
            new RecordingPassive(PassiveAbilityID.StandbyGenerators, ActivationType.Wave, _trace),
        ];
        ToolAbilityBase[] tools = [new RecordingTool(ToolID.LED, ActivationType.World, _trace)];
        return new AbilityFactory(actives, passives, tools, _staticData, _bears, _saves);
    }

    /// <summary>
    /// Loading finds nothing and instantiating throws, so a test that unexpectedly needs a real
    /// object fails at that call.
    /// </summary>
    private sealed class NoAssets : IAssetProvider
    {
        public ResourceTemplate? LoadResource(string name, string directory) => null;
        public GameObject Instantiate(ResourceTemplate template) => throw new NotSupportedException();
        public GameObject Instantiate(ResourceTemplate template, Vector3 at) => throw new NotSupportedException();
        public GameObject Instantiate(ResourceTemplate template, Transform under) => throw new NotSupportedException();
        public GameObject Instantiate(ResourceTemplate template, Vector3 at, Transform under) => throw new NotSupportedException();
        public TComponent Instantiate<TComponent>(ResourceTemplate template, Vector3 at, Transform under)
            where TComponent : class => throw new NotSupportedException();
        public GameObject Instantiate(ResourceTemplate template, Transform under, Vector3 localScale) => throw new NotSupportedException();
    }
}
