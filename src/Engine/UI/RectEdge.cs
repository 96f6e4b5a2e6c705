namespace Sorvik.Engine.UI;

/// <summary>An edge of the parent rectangle that a child is placed from.</summary>
public enum RectEdge
{
    Left,
    Right,
    Top,
    Bottom,
}
