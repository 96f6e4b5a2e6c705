namespace Sorvik.Runtime.StaticData;

/// <summary>The bears' tools.</summary>
public enum ToolID
{
    None = 0,
    Copter = 1,
    LED = 2,
}
