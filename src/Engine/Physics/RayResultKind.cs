namespace Sorvik.Engine.Physics;

internal enum RayResultKind
{
    Miss,
    Hit,

    /// <summary>The ray starts inside the shape.</summary>
    Inside,
}
