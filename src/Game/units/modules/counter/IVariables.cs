namespace Sorvik.Runtime.StateMachine.ModuleSystem;

/// <summary>A module whose variables its own commands write.</summary>
public interface IVariables : IVariableStorage
{
    IReadOnlyDictionary<string, float> Values { get; }

    /// <summary>Stores the value under its full name and announces the change.</summary>
    void SetValue(string key, float value);
}
