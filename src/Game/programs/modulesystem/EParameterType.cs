namespace Sorvik.Runtime.StateMachine.ModuleSystem;

/// <summary>The kinds of parameter text a command takes.</summary>
public enum EParameterType
{
    None = 0,
    Int = 1,
    MinMax = 2,
    NameValue = 3,
    Any = 4,
    Float = 5,
    Color = 6,
}
