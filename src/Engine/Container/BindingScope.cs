namespace Sorvik.Engine.Container;

public enum BindingScope
{
    /// <summary>A new object per request.</summary>
    Transient,

    /// <summary>One object per container.</summary>
    Single,
}
