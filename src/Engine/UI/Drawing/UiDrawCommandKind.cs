namespace Sorvik.Engine.UI.Drawing;

public enum UiDrawCommandKind
{
    /// <summary>A quadrilateral filled with a colour, a sprite or both (the sprite tinted by the colour).</summary>
    Quad,

    /// <summary>One line of text from its top-left corner.</summary>
    Text,

    /// <summary>Connected line segments through a run of points.</summary>
    Polyline,

    /// <summary>A filled pie slice of a quad (an image's radial fill).</summary>
    RadialFill,
}
