namespace Sorvik.Engine.UI.Widgets;

public enum ScrollMovementType
{
    /// <summary>The content can move anywhere.</summary>
    Unrestricted,

    /// <summary>The content stays over the viewport: it cannot be pulled past its edges.</summary>
    Clamped,
}
