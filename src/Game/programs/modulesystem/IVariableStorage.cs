namespace Sorvik.Runtime.StateMachine.ModuleSystem;

/// <summary>A module whose numeric variables a program's conditions can read.</summary>
public interface IVariableStorage
{
    /// <summary>The variable's value by its full name ("Timer.Value"); false for a name the module does not know.</summary>
    bool TryGetValue(string key, out float value);
}
