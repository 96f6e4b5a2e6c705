namespace Sorvik.Runtime.Battle.Conditions;

/// <summary>Something that ends a level: watches one source from its construction and announces that it happened.</summary>
public interface ICondition
{
    event Action? Happened;

    /// <summary>Stops watching the source; the condition never happens again.</summary>
    void CleanUp();
}
