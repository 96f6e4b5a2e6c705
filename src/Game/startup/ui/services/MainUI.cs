using System.Collections;
using System.Numerics;
using Sorvik.Engine.Routines;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Achievements;

namespace Sorvik.Runtime.UI.Services;

/// <summary>The root of a scene's screens and notifications: it shows a notification for each unlocked achievement.</summary>
/// <remarks>
/// Notifications that show at the same time stack downwards from the top, each in the highest place free, so two
/// achievements won by one wave can both be read.
/// </remarks>
public sealed class MainUI : Component
{
    /// <summary>Seconds of real time a notification stays, so a paused game still shows it.</summary>
    public const float ShowNotificationDuration = 5f;

    private readonly List<AchievementNotification?> _places = [];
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

    private IEnumerator ShowNotification(AchievementNotification notification)
    {
        var place = TakePlace(notification);
        notification.Show();
        yield return new WaitForSecondsRealtime(ShowNotificationDuration);
        notification.Hide();
        _places[place] = null;
    }

    // The notification is made at the top place; a lower free place moves it down by its own height per place.
    private int TakePlace(AchievementNotification notification)
    {
        var place = _places.IndexOf(null);
        if (place < 0)
        {
            place = _places.Count;
            _places.Add(null);
        }
        _places[place] = notification;
        if (place > 0 && notification.GetComponent<RectTransform>() is { } rect)
            notification.Transform.Position -= new Vector3(0f, place * rect.GetWorldBounds().Height, 0f);
        return place;
    }
}
