using System.Numerics;
using Sorvik.Engine.Physics;
using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward (+Z) with its up (+Y), +X to the right of the screen.
/// </summary>
/// <remarks>
/// Matrices use the row-vector convention of System.Numerics: clip = world * <see cref="ViewMatrix"/> *
/// <see cref="ProjectionMatrix"/>, with OpenGL clip depth (-1 at the near plane, 1 at the far one). The view space is
/// left-handed (x right, y up, z into the screen), so a backend whose primitives are wound for a right-handed view
/// draws with face culling off or reversed. Screen points are pixels from the top-left corner of the window, y down.
/// </remarks>
public sealed class Camera : Component
{
    private float _fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 500f;

    /// <summary>What the backend clears the screen to before drawing this camera's view.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Marks the camera the game treats as the main one (pointing, bars, sound listening).</summary>
    public bool IsMain { get; set; } = true;

    /// <summary>Cameras draw in rising order of depth.</summary>
    public float Depth { get; set; }

    public int PixelWidth => Math.Max(1, Host.Window.Width);

    public int PixelHeight => Math.Max(1, Host.Window.Height);

    public float Aspect => PixelWidth / (float)PixelHeight;

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(world, out var view) ? view : Matrix4x4.Identity;
        }
    }

    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var f = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
            var near = NearClip;
            var far = FarClip;
            var depth = far - near;
            return new Matrix4x4(
                f / Aspect, 0f, 0f, 0f,
                0f, f, 0f, 0f,
                0f, 0f, (far + near) / depth, 1f,
                0f, 0f, -2f * far * near / depth, 0f);
        }
    }

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>
    /// The screen position of a world point in pixels (x right, y down from the top-left) and, as z, its distance in
    /// front of the camera along the view direction; z is negative for points behind the camera.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var view = Vector3.Transform(worldPoint, ViewMatrix);
        if (MathF.Abs(view.Z) < 1e-6f)
            return new Vector3(PixelWidth * 0.5f, PixelHeight * 0.5f, view.Z);
        var tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var ndcX = view.X / (view.Z * tan * Aspect);
        var ndcY = view.Y / (view.Z * tan);
        return new Vector3((ndcX + 1f) * 0.5f * PixelWidth, (1f - ndcY) * 0.5f * PixelHeight, view.Z);
    }

    /// <summary>The ray from the near plane through a screen point (pixels from the top-left), in world space.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var ndcX = 2f * screenPoint.X / PixelWidth - 1f;
        var ndcY = 1f - 2f * screenPoint.Y / PixelHeight;
        var viewDirection = new Vector3(ndcX * tan * Aspect, ndcY * tan, 1f);
        var rotation = Transform.Rotation;
        var origin = Transform.Position + Vector3.Transform(viewDirection * NearClip, rotation);
        return new Ray(origin, Vector3.Transform(viewDirection, rotation));
    }

    protected override void OnEnable() => Host.Rendering.Add(this);

    protected override void OnDisable() => Host.Rendering.Remove(this);
}
