namespace Sorvik.Engine.Animation;

/// <summary>How a transition condition tests its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>The bool or trigger is set.</summary>
    If,

    /// <summary>The bool is clear.</summary>
    IfNot,

    /// <summary>The float or int is above the threshold.</summary>
    Greater,

    /// <summary>The float or int is below the threshold.</summary>
    Less,

    /// <summary>The int equals the threshold.</summary>
    Equals,

    /// <summary>The int differs from the threshold.</summary>
    NotEqual,
}
