namespace Sorvik.Engine.Rendering;

/// <summary>How each particle is drawn.</summary>
public enum ParticleRenderMode
{
    /// <summary>A small sphere.</summary>
    Sphere,

    /// <summary>A small cube.</summary>
    Cube,

    /// <summary>A square facing the camera.</summary>
    Billboard,
}
