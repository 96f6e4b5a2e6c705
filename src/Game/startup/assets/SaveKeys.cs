/*
 * Keeps the record keys in one place; a constant can be renamed freely, but changing its value
 * leaves records stored under the old key unfound.
 */
namespace Sorvik.Runtime.Infrastructure.AssetManagement;

/// <summary>Data-service keys of the player's records.</summary>
public static class SaveKeys
{
    public const string PlayerSaveNameKey = "PlayerSave";
    public const string BearsDataNameKey = "BearsData";
    public const string AchievementsDataNameKey = "AchievementsData";
    public const string TutorialStepsDataNameKey = "TutorialSteps";
    public const string BackendDataNameKey = "BackendUserData";
}
