using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Achievements;

/// <summary>Base of the per-level achievement controllers; the screens read the achievement's static record from it.</summary>
public abstract class AchievementBase
{
    private AchievementStaticDataBase? _baseData;

    /// <summary>The achievement's static record, given when the controller is made.</summary>
    public AchievementStaticDataBase BaseData =>
        _baseData ?? throw new InvalidOperationException($"{GetType().Name}: the achievement's static data is not given yet.");

    public void Init(AchievementStaticDataBase baseData) => _baseData = baseData ?? throw new ArgumentNullException(nameof(baseData));
}
