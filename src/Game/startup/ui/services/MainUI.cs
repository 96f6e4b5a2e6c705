using System.Collections;
using Sorvik.Engine.Routines;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Achievements;

namespace Sorvik.Runtime.UI.Services;

/// <summary>The root of a scene's screens and notifications: it shows a notification for each unlocked achievement.</summary>
public sealed class MainUI : Component
{
    /// <summary>Seconds of real time a notification stays, so a paused game still shows it.</summary>
    public const float ShowNotificationDuration = 5f;

    private IUIFactory? _uiFactory;
    private IAchievementService? _achievementService;

    private void Construct(IUIFactory uiFactory, IAchievementService achievementService)
    {
        _uiFactory = uiFactory;
        _achievementService = achievementService;
    }

    protected override void Start()
    {
        if (_achievementService is not null)
            _achievementService.AchievementUnlocked += OnAchievementUnlocked;
    }

    protected override void OnDestroy()
    {
        if (_achievementService is not null)
            _achievementService.AchievementUnlocked -= OnAchievementUnlocked;
    }

    private void OnAchievementUnlocked(AchievementBase achievement)
    {
        if (_uiFactory is null)
            return;
        StartRoutine(ShowNotification(_uiFactory.CreateAchievementNotification(achievement)));
    }

    private static IEnumerator ShowNotification(AchievementNotification notification)
    {
        notification.Show();
        yield return new WaitForSecondsRealtime(ShowNotificationDuration);
        notification.Hide();
    }
}
