namespace Sorvik.Runtime.Gameplay.Services;

/// <summary>One achievement's stored progress and whether it is unlocked.</summary>
public sealed class PlayerAchievementInfo
{
    public int Progress;

    public bool IsUnlocked;
}
