namespace Sorvik.Runtime.Battle.Enemies;

/// <summary>A per-frame action of an enemy AI.</summary>
public interface IUpdatableAction
{
    void Execute();
}
