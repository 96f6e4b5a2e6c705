using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Bears;

/// <summary>The bears' profiles: abilities, tools, experience and level of each bear, and the profile bear.</summary>
/// <remarks>
/// <see cref="Initialize"/> runs once at start, before any other call. A bear without a profile (None, or one the static
/// data lacks) is a programming error and throws.
/// </remarks>
public interface IBearService
{
    /// <summary>A bear's level rose in a refresh from the backend; raised after the profiles are saved.</summary>
    event Action<BearID>? OnBearLevelUp;

    /// <summary>The bears of the static data, in order.</summary>
    IReadOnlyList<BearID> AllBears { get; }

    /// <summary>The bear the player last chose.</summary>
    BearID ProfileBear { get; }

    /// <summary>The profile bear's profile.</summary>
    BearInfo Info { get; }

    BearGender Gender { get; }

    int Level { get; }

    int Exp { get; }

    int ExpForLevelUp { get; }

    /// <summary><see cref="Exp"/> over <see cref="ExpForLevelUp"/>; 1 (full) when nothing more is needed.</summary>
    float ExpPercent { get; }

    BearGender GetGender(BearID bear);

    /// <summary>The bear's profile; the same object on every call.</summary>
    BearInfo GetInfo(BearID bear);

    /// <summary>Makes the bear the profile bear and saves the profiles.</summary>
    void SelectBear(BearID bear);

    /// <summary>Sets the profile bear's look and saves the profiles.</summary>
    void ChangeGender(BearGender gender);

    /// <summary>Sets the bear's look and saves the profiles.</summary>
    void ChangeGender(BearID bear, BearGender gender);

    /// <summary>Appends the ability and saves, unless the bear holds it already.</summary>
    void UnlockPassiveAbility(BearID bear, PassiveAbilityID id);

    void UnlockActiveAbility(BearID bear, ActiveAbilityID id);

    void UnlockTool(BearID bear, ToolID id);

    /// <summary>Removes the first occurrence and saves, unless the bear does not hold it.</summary>
    void LockPassiveAbility(BearID bear, PassiveAbilityID id);

    void LockActiveAbility(BearID bear, ActiveAbilityID id);

    void LockTool(BearID bear, ToolID id);

    /// <summary>Experience the bear needs for its next level; 0 when the experience table has no entry for it.</summary>
    int GetExpForLevelUp(BearID bear);

    /// <summary>Loads the profiles and fills in what is missing; once at start, after the tools are loaded.</summary>
    void Initialize();

    /// <summary>Takes each bear's experience and level from the backend and saves the profiles.</summary>
    Task UpdateBearsExperience(CancellationToken token);

    /// <summary>
    /// Experience the bear earned on this device (a level's result, an achievement's reward). Kept, with the levels it
    /// reaches, only while the backend keeps no progress for the player, as offline; otherwise the backend's count stands.
    /// </summary>
    void AddEarnedExperience(BearID bear, int amount) { }
}
