namespace Sorvik.Runtime.TutorialSystem;

/// <summary>The tutorial steps; 1 to 10 are the basic course. The names are also translation-key tokens.</summary>
public enum ETutorialStep
{
    Welcome = 1,
    NotEnoughTime = 2,
    Basics = 3,
    UnitPurchasing = 4,
    FirstWave = 5,
    UnitUpgrade = 6,
    SecondWave = 7,
    AbilityReady = 8,
    AbilityFinished = 9,
    WellDone = 10,
    ProgrammingSelectUnit = 11,
    ProgrammingThisIsEditor = 12,
    ProgrammingEditorInstruction = 13,
    TutorialCompleted = 100,
    BaseDamaged = 101,
    FirstWin = 102,
    FirstLose = 103,
    Programming = 104,
    GiveFeedback = 105,
}
