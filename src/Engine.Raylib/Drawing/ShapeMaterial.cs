namespace Sorvik.Engine.Raylib.Drawing;

/// <summary>How a batch of shapes is shaded, and which of its faces are drawn.</summary>
internal enum ShapeMaterial
{
    /// <summary>
    /// The material colour lit by the world's one directional light, the faces away from the eye culled: closed,
    /// opaque shapes, whose far faces the depth test would hide.
    /// </summary>
    Lit,

    /// <summary>The same light with every face drawn: planes, mirrored and see-through shapes.</summary>
    LitTwoSided,

    /// <summary>One flat colour, unlit, with the faces towards the eye culled: the inverted hull of an outline.</summary>
    Outline,
}
