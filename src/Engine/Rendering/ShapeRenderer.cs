using System.Numerics;

namespace Sorvik.Engine.Rendering;

/// <summary>Draws one primitive shape with a colour and a material; figures are made of several.</summary>
public sealed class ShapeRenderer : Renderer
{
    public ShapeKind Shape { get; set; } = ShapeKind.Box;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Size of the unit shape along each local axis (see <see cref="ShapeKind"/>).</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Draw the edges only.</summary>
    public bool Wireframe { get; set; }

    /// <summary>Maps the unit shape into the world: size, then centre, then the object's transform.</summary>
    public Matrix4x4 WorldMatrix =>
        Matrix4x4.CreateScale(Size) * Matrix4x4.CreateTranslation(Center) * Transform.LocalToWorldMatrix;
}
