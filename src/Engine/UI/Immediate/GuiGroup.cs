using System.Numerics;

namespace Sorvik.Engine.UI.Immediate;

/// <summary>An open layout group of the immediate-mode GUI, in GUI units from the top left.</summary>
internal struct GuiGroup
{
    public bool Vertical;
    public GuiStyle Style;
    public Vector2 Origin;
    public Vector2 Cursor;
    public Vector2 Extent;
    public int Count;
    public float? Width;
    public float? Height;
    public float? MaxWidth;
    public int BackgroundIndex;
    public bool IsScroll;
    public int ScrollId;
    public Vector2 Scroll;
    public Rect View;

    /// <summary>The width content may take, when the group or one above it limits it.</summary>
    public float? AvailableWidth;
}
