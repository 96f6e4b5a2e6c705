/*
 * Checks how the bear service builds, repairs, changes and stores bear profiles, using fakes for
 * the backend, static data and tools over an in-memory store. Start creates a new data service and
 * bear service over the same preferences, so a second call acts as a restart. Tests seed the store
 * or the fakes before Start, because profiles and tools are worked out while the service
 * initializes. Save counts and handlers on OnBearLevelUp then show whether a change was stored and
 * whether that happened before listeners were told.
 */
using Kestum.DataService;
using Kestum.LogService;
using Sorvik.Engine.Preferences;
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.Infrastructure.Traditions;
using Sorvik.Runtime.Meta;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Tests.Plugins.Log;
using Sorvik.Runtime.Tests.TestDoubles;
using Sorvik.Runtime.Tests.TestSupport;

namespace Sorvik.Runtime.Tests.Progress.Bears;

public class BearServiceTests
{
    /// <summary>
    /// Outlives the services that Start makes, and its SaveCount lets a test tell a skipped save
    /// from a repeated one.
    /// </summary>
    private readonly InMemoryPreferencesStore _preferences = new();
    private readonly FakeStaticData _staticData = FakeStaticData.WithThreeBears();
    private readonly FakeToolsProvider _tools = new();
    private readonly ProgressBackend _backend = new();
    private readonly AesEncryptionService _encryption = TestEncryption.Service();
    private DataService _data = null!;

    [Fact]
    public void FirstStart_GivesEveryBearADefaultProfileWithLed_AndSavesTheRecordInItsStoredShape()
    {
        var bears = Start();

        Assert.Equal([BearID.Constructor, BearID.Programmer, BearID.Beekeeper], bears.AllBears);
        Assert.Equal(BearID.Beekeeper, bears.ProfileBear);
        var info = bears.GetInfo(BearID.Programmer);
        Assert.Equal((1, 0, BearGender.Male), (info.Level, info.Experience, info.Gender));
        Assert.Equal([ActiveAbilityID.Overload], info.ActiveAbilities);
        Assert.Equal([PassiveAbilityID.StandbyGenerators], info.PassiveAbilities);
        Assert.All(bears.AllBears, bear => Assert.Equal([ToolID.LED], bears.GetInfo(bear).Tools));
        Assert.True(_preferences.SaveCount > 0);

        var stored = StoredText();
        // Pins the stored text itself. The record is JSON held as a string inside JSON, hence the
        // escaped quotes; bears are written by name as keys but by number as values, with 3 for
        // the Beekeeper. Renaming the type or changing the encoding breaks this.
        Assert.Contains("Sorvik.Runtime.Meta.BearsData, Sorvik_Runtime", stored);
        Assert.Contains("\\\"Infos\\\":{\\\"Constructor\\\":{\\\"Level\\\":1", stored);
        Assert.Contains("\\\"ProfileBear\\\":3", stored);
    }

    [Fact]
    public void StoredRecordLackingABear_OnlyThatBearGetsANewProfile_AndChoicesSurviveARestart()
    {
        // The Constructor is left out on purpose: it must get a new profile while the other two
        // keep their stored values.
        var record = new BearsData { ProfileBear = BearID.Programmer };
        record.Infos[BearID.Programmer] = new BearInfo { Level = 4, Experience = 30, Gender = BearGender.Female };
        record.Infos[BearID.Beekeeper] = new BearInfo { Level = 2, ActiveAbilities = [ActiveAbilityID.Overload] };
        TestData.Service(_preferences).Save(SaveKeys.BearsDataNameKey, record);

        var bears = Start();
        Assert.Equal(BearID.Programmer, bears.ProfileBear);
        Assert.Equal((4, 30, BearGender.Female), (bears.Level, bears.Exp, bears.Gender));
        Assert.Equal([ActiveAbilityID.Overload], bears.GetInfo(BearID.Beekeeper).ActiveAbilities);
        Assert.Equal([ActiveAbilityID.ReserveCapacity], bears.GetInfo(BearID.Constructor).ActiveAbilities);

        bears.SelectBear(BearID.Constructor);
        // Without a bear argument the change applies to the selected bear, now the Constructor.
        // The Programmer is Female from the stored record and the Beekeeper keeps the default,
        // Male.
        bears.ChangeGender(BearGender.Female);
        var again = Start();
        Assert.Equal(BearID.Constructor, again.ProfileBear);
        Assert.Equal(BearGender.Female, again.Gender);
        Assert.Equal(BearGender.Female, again.GetGender(BearID.Programmer));
        Assert.Equal(BearGender.Male, again.GetGender(BearID.Beekeeper));
    }

    /// <summary>
    /// Each row pairs a tradition's tools with the expected list. In the first, the unlocked Copter
    /// stays, the locked one and id 7 drop out, and LED is appended. In the second, LED is already
    /// present, so it keeps its place and is not added again. The last two leave LED alone.
    /// </summary>
    public static TheoryData<ToolModel[], ToolID[]> TraditionTools => new()
    {
        { [Tool(ToolID.Copter, true), Tool(ToolID.Copter, false), Tool((ToolID)7, true)], [ToolID.Copter, ToolID.LED] },
        { [Tool(ToolID.LED, true), Tool(ToolID.Copter, true)], [ToolID.LED, ToolID.Copter] },
        { [Tool(ToolID.Copter, false)], [ToolID.LED] },
        { [], [ToolID.LED] },
    };

    [Theory]
    [MemberData(nameof(TraditionTools))]
    public void Tools_AreRebuiltFromTheTraditionsUnlockedCopterAndLed_PlusLed(ToolModel[] tradition, ToolID[] expected)
    {
        var record = new BearsData();
        // These stored tools must not survive by themselves: where the tradition has no unlocked
        // Copter, the result is LED only.
        record.Infos[BearID.Beekeeper] = new BearInfo { Tools = [ToolID.Copter, ToolID.LED, ToolID.Copter] };
        TestData.Service(_preferences).Save(SaveKeys.BearsDataNameKey, record);
        // Set before Start, because the tools are rebuilt during initialization.
        _tools.ByTradition[BearID.Beekeeper] = [.. tradition];

        var bears = Start();

        Assert.Equal(expected, bears.GetInfo(BearID.Beekeeper).Tools);
        // The Programmer has no tradition tools here, so the rebuilding for the Beekeeper must not
        // leak into its list.
        Assert.Equal([ToolID.LED], bears.GetInfo(BearID.Programmer).Tools);
    }

    [Fact]
    public void ProfileListingAnIdTwice_KeepsTheFirstWithAWarning()
    {
        var record = new BearsData();
        record.Infos[BearID.Beekeeper] = new BearInfo
        {
            ActiveAbilities = [ActiveAbilityID.MyWayOut, ActiveAbilityID.Overload, ActiveAbilityID.MyWayOut],
            PassiveAbilities = [PassiveAbilityID.Cashback, PassiveAbilityID.Cashback],
        };
        TestData.Service(_preferences).Save(SaveKeys.BearsDataNameKey, record);
        using var log = new LogCapture();

        var bears = Start();

        Assert.Equal([ActiveAbilityID.MyWayOut, ActiveAbilityID.Overload], bears.GetInfo(BearID.Beekeeper).ActiveAbilities);
        Assert.Equal([PassiveAbilityID.Cashback], bears.GetInfo(BearID.Beekeeper).PassiveAbilities);
        // One warning for the repeated active ability and one for the repeated passive.
        Assert.Equal(2, log.At(LogLevel.Warn).Count(entry => entry.Channel == typeof(BearService)));
    }

    [Fact]
    public async Task Progress_ForTraditions3And0And12_ChangesOnlyTheBeekeeper_SavesOnce_ThenRaisesItsLevelUp()
    {
        var bears = Start();
        var raised = new List<(BearID Bear, int SavesAtRaise)>();
        // Notes the save count inside the handler, so the expected saves + 1 proves that the
        // progress was stored before the event.
        bears.OnBearLevelUp += bear => raised.Add((bear, _preferences.SaveCount));
        // Tradition 3 belongs to the Beekeeper. The entries with 0, 12 and no id match no bear and
        // must be passed over without an error or an extra save.
        _backend.Progress =
        [
            new ServerUserProgressModel { TraditionId = 3, Scores = 120, RewardLevel = 4 },
            new ServerUserProgressModel { TraditionId = 0, Scores = 7, RewardLevel = 9 },
            new ServerUserProgressModel { TraditionId = 12, Scores = 7, RewardLevel = 9 },
            new ServerUserProgressModel { TraditionId = null, Scores = 7, RewardLevel = 9 },
        ];
        var saves = _preferences.SaveCount;

        await bears.UpdateBearsExperience(CancellationToken.None);

        Assert.Equal((4, 120), (bears.GetInfo(BearID.Beekeeper).Level, bears.GetInfo(BearID.Beekeeper).Experience));
        Assert.Equal((1, 0), (bears.GetInfo(BearID.Constructor).Level, bears.GetInfo(BearID.Constructor).Experience));
        Assert.Equal(saves + 1, _preferences.SaveCount);
        Assert.Equal([(BearID.Beekeeper, saves + 1)], raised);
    }

    [Fact]
    public async Task Progress_FailedOrEmpty_FailedChangesAndSavesNothing_EmptySavesOnceWithoutLevelUp()
    {
        var bears = Start();
        var raised = 0;
        bears.OnBearLevelUp += _ => raised++;
        var saves = _preferences.SaveCount;

        // Null plays a failed request, which must leave the store untouched. The empty list below
        // is a valid answer: it is saved once, but no bear gained a level, so no event follows.
        _backend.Progress = null;
        await bears.UpdateBearsExperience(CancellationToken.None);
        Assert.Equal(saves, _preferences.SaveCount);

        _backend.Progress = [];
        await bears.UpdateBearsExperience(CancellationToken.None);
        Assert.Equal(saves + 1, _preferences.SaveCount);
        Assert.Equal(0, raised);
    }

    [Fact]
    public void UnlockHeldOrLockMissing_LeavesListAndStoreAlone_OtherwiseChangesAndSaves()
    {
        var bears = Start();
        var saves = _preferences.SaveCount;

        // None of these three calls changes anything: the Beekeeper already has MyWayOut and has
        // neither Overload nor the Copter. The save count must therefore stand still.
        bears.UnlockActiveAbility(BearID.Beekeeper, ActiveAbilityID.MyWayOut);
        bears.LockActiveAbility(BearID.Beekeeper, ActiveAbilityID.Overload);
        bears.LockTool(BearID.Beekeeper, ToolID.Copter);
        Assert.Equal(saves, _preferences.SaveCount);

        // Three real changes, each saved by itself, which gives saves + 3. New abilities go to the
        // end of their list.
        bears.UnlockActiveAbility(BearID.Beekeeper, ActiveAbilityID.Overload);
        bears.UnlockPassiveAbility(BearID.Beekeeper, PassiveAbilityID.HighStrength);
        bears.LockTool(BearID.Beekeeper, ToolID.LED);
        var info = bears.GetInfo(BearID.Beekeeper);
        Assert.Equal([ActiveAbilityID.MyWayOut, ActiveAbilityID.Overload], info.ActiveAbilities);
        Assert.Equal([PassiveAbilityID.Cashback, PassiveAbilityID.HighStrength], info.PassiveAbilities);
        Assert.Empty(info.Tools);
        Assert.Equal(saves + 3, _preferences.SaveCount);
    }

    [Fact]
    public async Task ExperienceEarnedOffline_RaisesTheLevelByTheBuiltInTable_SavedBeforeEachLevelUp_UntilTheBackendKeepsProgress()
    {
        // The numbers are total experience, not steps: 2 reaches level 2, 5 reaches level 3 and 9
        // would reach level 4.
        var bears = Start(new ExperienceTable { RequiredExperience = [2, 5, 9] });
        var raised = new List<(BearID Bear, int Level)>();
        // Reads the level from the store and not from the service, so it shows what had been saved
        // when the event came.
        bears.OnBearLevelUp += bear => raised.Add((bear, StoredLevel(bear)));

        Assert.Equal(2, bears.GetExpForLevelUp(BearID.Programmer));
        // 6 passes both 2 and 5, so the bear goes from level 1 to 3. The zero afterwards must add
        // nothing and raise nothing.
        bears.AddEarnedExperience(BearID.Programmer, 6);
        bears.AddEarnedExperience(BearID.Programmer, 0);

        Assert.Equal((3, 6), (bears.GetInfo(BearID.Programmer).Level, bears.GetInfo(BearID.Programmer).Experience));
        // Two levels gained mean two events, yet both see level 3, because the final level is
        // saved before the first of them.
        Assert.Equal([(BearID.Programmer, 3), (BearID.Programmer, 3)], raised);
        Assert.Equal((1, 0), (bears.GetInfo(BearID.Beekeeper).Level, bears.GetInfo(BearID.Beekeeper).Experience));

        // Once the backend reports progress, its count stands.
        _backend.Progress = [new ServerUserProgressModel { TraditionId = 2, Scores = 6, RewardLevel = 3 }];
        await bears.UpdateBearsExperience(CancellationToken.None);
        // After the backend's report, locally earned experience is ignored, so even 100 leaves
        // level 3 and 6 points.
        bears.AddEarnedExperience(BearID.Programmer, 100);
        Assert.Equal((3, 6), (bears.GetInfo(BearID.Programmer).Level, bears.GetInfo(BearID.Programmer).Experience));
    }

    [Fact]
    public void ExperienceEarnedByALevelUpListener_CountsAfterEveryListenerHasHeardOfThatLevel()
    {
        var bears = Start(new ExperienceTable { RequiredExperience = [2, 5, 9] });
        var heard = new List<string>();
        bears.OnBearLevelUp += bear =>
        {
            heard.Add("reward " + bears.GetInfo(bear).Level);
            // The first 2 points give level 2, and these 3 more make 5, which is level 3. The
            // condition keeps the listener from earning again at level 3.
            if (bears.GetInfo(bear).Level == 2)
                bears.AddEarnedExperience(bear, 3);
        };
        bears.OnBearLevelUp += bear => heard.Add("other " + bears.GetInfo(bear).Level);

        bears.AddEarnedExperience(BearID.Constructor, 2);

        // "other 2" must come before "reward 3": the level gained inside the handler waits until
        // the running event has reached all listeners.
        Assert.Equal(["reward 2", "other 2", "reward 3", "other 3"], heard);
    }

    private int StoredLevel(BearID bear) => TestData.Service(_preferences).Get<BearsData>(SaveKeys.BearsDataNameKey)!.Infos[bear].Level;

    /// <summary>
    /// With no table the requirement is 0, and the percentage must then be 1 instead of a division
    /// by zero. Asking for a bear without a profile throws and does not create one.
    /// </summary>
    [Fact]
    public void ExpPercent_WithoutAKnownRequirement_IsFull_AndBearsWithoutAProfileThrow()
    {
        var bears = Start();

        Assert.Equal(0, bears.ExpForLevelUp);
        Assert.Equal(1f, bears.ExpPercent);
        Assert.Throws<KeyNotFoundException>(() => bears.GetInfo(BearID.None));
        Assert.Throws<KeyNotFoundException>(() => bears.ChangeGender((BearID)9, BearGender.Female));
    }

    /// <summary>
    /// Leaving the table out means that no experience requirement is known. The fake backend serves
    /// both the bear service and the calculator, so a test can change its answer after the start.
    /// </summary>
    private BearService Start(ExperienceTable? table = null)
    {
        _data = TestData.Service(_preferences);
        var bears = new BearService(_backend, _data, _staticData, new ExperienceCalculator(_backend, table), _tools);
        bears.Initialize();
        return bears;
    }

    /// <summary>
    /// Returns the decrypted text before any decoding, so a test can check its exact shape. The
    /// text and its initialization vector have to come from the same save.
    /// </summary>
    private string StoredText() =>
        _encryption.Decrypt(_preferences.GetString(DataService.PrefsKey), _preferences.GetString(DataService.IVDataKey));

    /// <summary>
    /// The model holds the id as a plain number, which lets a row use a value such as 7 that has no
    /// name in the tests.
    /// </summary>
    private static ToolModel Tool(ToolID id, bool unlocked) => new() { Id = (int)id, IsUnlocked = unlocked };
}
