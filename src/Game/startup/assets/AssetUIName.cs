/*
 * Supplies bare UI asset names; the caller chooses which AssetUIDirectory folder goes in front.
 */
namespace Sorvik.Runtime.Infrastructure.AssetManagement;

public sealed class AssetUIName
{
    public string MainUI => "UI_Main";

    public string GameplayHUD => "HUD_Gameplay";

    public string AchievementNotification => "UI_Notification_Achievement";
}
