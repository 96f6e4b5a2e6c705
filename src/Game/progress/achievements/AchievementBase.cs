using System.Globalization;
using Kestum.LogService;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Achievements;

using LogService = Kestum.LogService.LogService;

/// <summary>
/// Base of the per-level achievement controllers: counts progress from its kind's game events and unlocks once the
/// record's target is reached.
/// </summary>
/// <remarks>
/// Progress is announced before the unlock, so it is saved first; a controller stops listening before anyone learns of
/// its unlock. Main thread.
/// </remarks>
public abstract class AchievementBase
{
    public const string IncrementedFormat = "Achievement {0} progress was incremented ({1}/{2})";
    public const string CompletedFormat = "Achievement {0} completed!";

    private AchievementStaticDataBase? _baseData;

    /// <summary>Raised once when the achievement unlocks.</summary>
    public event Action<AchievementBase>? Unlocked;

    /// <summary>Raised after each step of progress.</summary>
    public event Action<AchievementBase>? OnIncrement;

    /// <summary>The achievement's static record, given when the controller is made.</summary>
    public AchievementStaticDataBase BaseData =>
        _baseData ?? throw new InvalidOperationException($"{GetType().Name}: the achievement's static data is not given yet.");

    /// <summary>Progress counted so far, restored from the stored record.</summary>
    public int CurrentProgress { get; protected set; }

    public virtual void InjectData(AchievementStaticDataBase baseData) =>
        _baseData = baseData ?? throw new ArgumentNullException(nameof(baseData));

    /// <summary>Starts listening to the kind's game events.</summary>
    public abstract void Subscribe();

    public abstract void Unsubscribe();

    /// <summary>Sets the progress without any check or event.</summary>
    public void SetProgressUnchecked(int progress) => CurrentProgress = progress;

    protected void IncrementProgress()
    {
        CurrentProgress++;
        LogService.Log(GetType(), string.Format(CultureInfo.InvariantCulture, IncrementedFormat, BaseData.Id, CurrentProgress, BaseData.TargetProgress),
            LogLevel.GameplayInfo);
        OnIncrement?.Invoke(this);
        if (CurrentProgress >= BaseData.TargetProgress)
            Unlock();
    }

    protected void Unlock()
    {
        LogService.Log(GetType(), string.Format(CultureInfo.InvariantCulture, CompletedFormat, BaseData.Id), LogLevel.GameplayInfo);
        Unsubscribe();
        Unlocked?.Invoke(this);
    }
}
