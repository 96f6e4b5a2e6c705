namespace Sorvik.Runtime.Achievements;

/// <summary>The achievements, with their stored numbers (16 to 19 unused); the names are translation-key tokens.</summary>
public enum AchievementId
{
    Trainee = 0,
    Jun = 1,
    Middle = 2,
    Senior = 3,
    Lead = 4,
    Programmer1 = 5,
    Programmer2 = 6,
    Programmer3 = 7,
    Programmer4 = 8,
    Copter = 9,
    Defender1 = 10,
    Defender2 = 11,
    Defender3 = 12,
    Defender4 = 13,
    Defender5 = 14,
    LED = 15,
    Constructor1 = 20,
    Constructor2 = 21,
    Constructor3 = 22,
}
