namespace Sorvik.Runtime.Bears;

/// <summary>The bears' profiles: abilities, tools, experience and level of each bear.</summary>
public interface IBearService
{
    /// <summary>Loads the profiles and fills in what is missing; once at start, after the tools are loaded.</summary>
    void Initialize();

    /// <summary>Takes each bear's experience and level from the backend and saves the profiles.</summary>
    Task UpdateBearsExperience(CancellationToken token);
}
