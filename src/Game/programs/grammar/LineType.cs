namespace Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;

/// <summary>The kinds of line in a state's command text.</summary>
public enum LineType
{
    None = 0,
    Command = 1,
    Enter = 2,
    Exit = 3,
    EventName = 4,
}
