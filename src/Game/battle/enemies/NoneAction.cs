namespace Sorvik.Runtime.Battle.Enemies;

/// <summary>The action that does nothing: what a killed AI is left with.</summary>
public sealed class NoneAction : IUpdatableAction
{
    public void Execute()
    {
    }
}
