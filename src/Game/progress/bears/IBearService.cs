using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Bears;

/// <summary>The bears' profiles: abilities, tools, experience and level of each bear, and the profile bear.</summary>
public interface IBearService
{
    /// <summary>The bears of the static data, in order.</summary>
    IReadOnlyList<BearID> AllBears { get; }

    /// <summary>The bear the player last chose.</summary>
    BearID ProfileBear { get; }

    /// <summary>Loads the profiles and fills in what is missing; once at start, after the tools are loaded.</summary>
    void Initialize();

    /// <summary>The bear's profile; the same object on every call.</summary>
    BearInfo GetInfo(BearID bear);

    BearGender GetGender(BearID bear);

    /// <summary>Experience the bear needs for its next level; 0 when the experience table has no entry for it.</summary>
    int GetExpForLevelUp(BearID bear);

    /// <summary>Makes the bear the profile bear and saves the profiles.</summary>
    void SelectBear(BearID bear);

    /// <summary>Sets the profile bear's look and saves the profiles.</summary>
    void ChangeGender(BearGender gender);

    /// <summary>Takes each bear's experience and level from the backend and saves the profiles.</summary>
    Task UpdateBearsExperience(CancellationToken token);
}
