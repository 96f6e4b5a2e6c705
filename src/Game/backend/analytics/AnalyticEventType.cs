namespace Sorvik.Runtime.Analytics;

/// <summary>The analytics events; the name sent for each is configured in the analytics settings.</summary>
public enum AnalyticEventType
{
    None = 0,
    FirstEditorOpen = 1,
    TryAuthorizeInOrvane = 2,
    AuthorizeInOrvane = 3,
    OpenEngagementPopUp = 4,
    FirstGameOpen = 5,
    NextGameOpen = 6,
    OpenOrvaneCalendar = 7,
    StartLevel = 8,
    FinishLevel = 9,
    OpenEditor = 10,
    QuitEditor = 11,
    GameExit = 12,
    OpenBearSelectionWindow = 13,
    BearSelection = 14,
}
