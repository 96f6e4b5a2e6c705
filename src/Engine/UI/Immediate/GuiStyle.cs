namespace Sorvik.Engine.UI.Immediate;

public enum GuiStyle
{
    /// <summary>A group with no background.</summary>
    None,

    /// <summary>A group on a box background with padding.</summary>
    Box,
}
