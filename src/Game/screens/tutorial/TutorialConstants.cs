namespace Sorvik.Runtime.TutorialSystem;

public static class TutorialConstants
{
    /// <summary>The level the programming course runs on (0 is the tutorial level).</summary>
    public const int ProgrammingLevel = 2;

    /// <summary>
    /// The canvas order that puts a HUD element above the tutorial panels while a step points at it: above the theme's
    /// tutorial panels (70), below its tooltip blocker (80).
    /// </summary>
    public const int OrderAfterTutorialPanels = 75;
}
