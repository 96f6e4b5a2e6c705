namespace Sorvik.Runtime.Editor.Commands;

/// <summary>Which list of a state a command belongs to.</summary>
public enum ECommandType
{
    Enter = 0,
    Event = 1,
    Exit = 2,
}
