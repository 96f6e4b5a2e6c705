namespace Sorvik.Runtime.UI.HUD;

/// <summary>The stages of the HUD's top banner.</summary>
public enum TopNotificationState
{
    Inactive = 0,
    Begin = 1,
    BackgroundFadeIn = 2,
    BackgroundScaleIn = 3,
    TextAppear = 4,
    Showing = 5,
    SlideUp = 6,
}
