/*
 * Moves data of old saves between records of the decoded store, a dictionary of record objects by
 * key. Migrate runs the achievements step, then the bears step, each through RunStep, which turns
 * the listed exceptions into a logged error and "no change". No preference flag guards these
 * steps: each judges by the keys present whether it still has work, so running them at every load
 * is harmless to a store already migrated.
 */
using Kestum.LogService;
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.Gameplay.Logic.TowerDefence.Player;
using Sorvik.Runtime.Gameplay.Services;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Meta;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Saves;

public sealed partial class SavesDataMigrator
{
    public const string LegacyAchievementsKey = "AchievementData";
    public const string NoBeekeeperTableWarning = "The old achievements record has no table of the Beekeeper: its progress starts empty";
    public const string MissingBearFormat = "The old player save has no profile of the {0}: it gets no abilities of its own";
    public const string StepFailedFormat = "Save migration step '{0}' could not run and is left for the next start: {1}";

    // The abilities every bear had before they became rewards; the bears' record of an old save gets them.
    private static readonly (BearID Bear, ActiveAbilityID Active, PassiveAbilityID Passive)[] StartingAbilities =
    [
        (BearID.Beekeeper, ActiveAbilityID.MyWayOut, PassiveAbilityID.None),
        (BearID.Constructor, ActiveAbilityID.ReserveCapacity, PassiveAbilityID.StandbyGenerators),
        (BearID.Programmer, ActiveAbilityID.Overload, PassiveAbilityID.Cashback),
    ];

    /// <summary>Splits the records of old saves: the achievements of one bear, the bears' profiles out of the player save.</summary>
    /// <remarks>Never throws: a step that fails is logged and leaves its records as they were.</remarks>
    public bool Migrate(IDictionary<string, object?> storage)
    {
        var changed = RunStep("achievements", storage, MigrateAchievements);
        // Both steps run whatever the first returned; the result is true when at least one of them
        // changed the store.
        return RunStep("bears", storage, MigrateBears) | changed;
    }

    private static bool RunStep(string name, IDictionary<string, object?> storage, Func<IDictionary<string, object?>, bool> step)
    {
        try
        {
            // The steps edit the storage directly and nothing is rolled back here, so a step
            // should set or remove its keys only after the work that can fail.
            return step(storage);
        }
        catch (Exception e) when (e is InvalidCastException or InvalidOperationException or ArgumentException or KeyNotFoundException)
        {
            LogService.Log<SavesDataMigrator>(string.Format(System.Globalization.CultureInfo.InvariantCulture, StepFailedFormat, name, e.Message),
                LogLevel.Error);
            return false;
        }
    }

    private static bool MigrateAchievements(IDictionary<string, object?> storage)
    {
        // A missing key, a null or a record of another type leaves the store untouched.
        if (!storage.TryGetValue(LegacyAchievementsKey, out var stored) || stored is not AchievementData legacy)
            return false;
        var migrated = new AchievementsData { ShouldShowEngagementNotification = legacy.ShouldShowEngagementNotification };
        // Only the Beekeeper's table is carried over, as the same object, not a copy; tables of
        // other bears go with the old record.
        if (legacy.AchievementsInfo?.TryGetValue(BearID.Beekeeper, out var table) == true && table is not null)
            migrated.AchievementsInfo = table;
        else
            Warn(NoBeekeeperTableWarning);
        // Removing the old key is what keeps the step from running again on the next load.
        storage.Remove(LegacyAchievementsKey);
        storage[SaveKeys.AchievementsDataNameKey] = migrated;
        return true;
    }

    private static bool MigrateBears(IDictionary<string, object?> storage)
    {
        // An existing bears' record, even a null one, marks the split as done, so later progress
        // is never overwritten by the old profiles.
        if (storage.ContainsKey(SaveKeys.BearsDataNameKey)
            || !storage.TryGetValue(SaveKeys.PlayerSaveNameKey, out var stored) || stored is not PlayerInfo player)
        {
            return false;
        }
        player.BearsInfo ??= [];
        // The new record shares the player save's dictionary, so the abilities added below show in
        // both records until they are next decoded.
        var bears = new BearsData { ProfileBear = player.CurrentBear, Infos = player.BearsInfo };
        foreach (var (bear, active, passive) in StartingAbilities)
            AddStartingAbilities(bears.Infos, bear, active, passive);
        storage[SaveKeys.BearsDataNameKey] = bears;
        return true;
    }

    // Only when absent: the earlier versions could have given one of them already.
    private static void AddStartingAbilities(Dictionary<BearID, BearInfo> infos, BearID bear, ActiveAbilityID active, PassiveAbilityID passive)
    {
        // A bear without a profile is only warned about; no profile is made, and the other bears
        // still get theirs.
        if (!infos.TryGetValue(bear, out var info) || info is null)
        {
            Warn(string.Format(System.Globalization.CultureInfo.InvariantCulture, MissingBearFormat, bear));
            return;
        }

        info.ActiveAbilities ??= [];
        info.PassiveAbilities ??= [];
        if (!info.ActiveAbilities.Contains(active))
            info.ActiveAbilities.Add(active);
        // None means no starting passive: the Beekeeper gets MyWayOut alone, the Constructor both
        // ReserveCapacity and StandbyGenerators.
        if (passive != PassiveAbilityID.None && !info.PassiveAbilities.Contains(passive))
            info.PassiveAbilities.Add(passive);
    }
}
