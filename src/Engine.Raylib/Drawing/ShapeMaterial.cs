namespace Sorvik.Engine.Raylib.Drawing;

/// <summary>How a batch of shapes is shaded.</summary>
internal enum ShapeMaterial
{
    /// <summary>The material colour lit by the world's one directional light.</summary>
    Lit,

    /// <summary>One flat colour, unlit, with the faces towards the eye culled: the inverted hull of an outline.</summary>
    Outline,
}
