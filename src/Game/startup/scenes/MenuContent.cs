using Sorvik.Runtime.Content;
using Sorvik.Runtime.TutorialSystem;
using Sorvik.Runtime.UI.Onboarding;
using Sorvik.Runtime.UI.Windows;

namespace Sorvik.Runtime.Infrastructure.Scenes;

/// <summary>
/// The designer data of the menu's and levels' screens: the tutorial, the manual, the launcher app and the counters the
/// statistics window shows.
/// </summary>
public sealed record MenuContent(TutorialStepsDatabaseAsset TutorialSteps, TutorialSettings TutorialSettings, ManualContent Manual,
    LauncherInfo LauncherInfo, StatsValueDisplaySettings StatsValueDisplaySettings)
{
    /// <exception cref="ContentLoadException">A file is missing or malformed.</exception>
    public static MenuContent Read(ContentReader reader) => new(TutorialStepsDatabaseAsset.Read(reader), TutorialSettings.Read(reader),
        ManualContent.Read(reader), LauncherInfo.Read(reader), StatsValueDisplaySettings.Read(reader));
}
