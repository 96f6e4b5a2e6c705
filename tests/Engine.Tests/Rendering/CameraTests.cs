/*
 * Checks the camera's conversions between world, screen and ray, and what the render world lists,
 * on a headless 1280 by 720 window. Each test shares one camera at (0, 10, -10) that looks down at
 * the origin, so expected pixels follow from the half sizes 640 and 360.
 */
using System.Numerics;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Rendering;

namespace Sorvik.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Camera _camera;

    public CameraTests()
    {
        _host.HeadlessWindow.Width = 1280;
        _host.HeadlessWindow.Height = 720;
        var gameObject = _host.CreateObject("Camera");
        gameObject.Transform.Position = new Vector3(0f, 10f, -10f);
        // Aim after placing: LookAt works from the current position.
        gameObject.Transform.LookAt(Vector3.Zero);
        _camera = gameObject.AddComponent<Camera>();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void WorldToScreen_PutsWhatItLooksAtInTheMiddleAndItsRightOnTheRight()
    {
        var center = _camera.WorldToScreenPoint(Vector3.Zero);
        var right = _camera.WorldToScreenPoint(new Vector3(2f, 0f, 0f));
        var far = _camera.WorldToScreenPoint(new Vector3(0f, 0f, 5f));

        Assert.Equal(640f, center.X, 2);
        Assert.Equal(360f, center.Y, 2);
        // Z is the distance in front of the camera, here the length of (0, 10, -10). Screen Y
        // grows downwards, so the farther ground point has the smaller Y.
        Assert.Equal(MathF.Sqrt(200f), center.Z, 3);
        Assert.True(right.X > 640f);
        Assert.True(far.Y < 360f);
    }

    [Theory]
    [InlineData(100f, 80f)]
    [InlineData(1200f, 700f)]
    [InlineData(640f, 360f)]
    public void ScreenPointToRay_PassesThroughThePointThatProjectsThere(float x, float y)
    {
        var ray = _camera.ScreenPointToRay(new Vector2(x, y));
        // Distance along the ray to the ground plane y = 0; the ray must not run level, or this
        // divides by zero.
        var distance = -ray.Origin.Y / ray.Direction.Y;
        var ground = ray.GetPoint(distance);

        var back = _camera.WorldToScreenPoint(ground);

        Assert.Equal(x, back.X, 1);
        Assert.Equal(y, back.Y, 1);
    }

    [Fact]
    public void ProjectionMatrix_AgreesWithWorldToScreen()
    {
        var point = new Vector3(3f, 1f, 2f);
        var clip = Vector4.Transform(new Vector4(point, 1f), _camera.ViewProjectionMatrix);
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);

        var screen = _camera.WorldToScreenPoint(point);

        // Maps -1..1 to pixels by half the window size, with Y flipped because clip space points
        // up.
        Assert.Equal((ndc.X + 1f) * 640f, screen.X, 1);
        Assert.Equal((1f - ndc.Y) * 360f, screen.Y, 1);
    }

    /// <summary>
    /// The point lies on the line of sight extended backwards, as far behind the camera as the
    /// origin is in front.
    /// </summary>
    [Fact]
    public void PointBehindTheCamera_HasNegativeDepth() =>
        Assert.True(_camera.WorldToScreenPoint(new Vector3(0f, 20f, -20f)).Z < 0f);

    [Fact]
    public void WorldBar_FacesTheCameraAndFillsFromTheLeft()
    {
        var bar = _host.CreateObject("Unit").AddComponent<WorldBarRenderer>();
        bar.Size = new Vector2(2f, 0.2f);
        bar.Fill = 0.25f;

        var quad = bar.GetQuad(_camera);
        var left = _camera.WorldToScreenPoint(quad.BottomLeft);
        var fillEnd = _camera.WorldToScreenPoint(quad.FillBottomRight);
        var right = _camera.WorldToScreenPoint(quad.BottomRight);

        // The bottom edge is at right angles to the view direction, so both ends have equal depth.
        // Perspective then keeps proportions along it, which lets the next check compare the fill
        // in pixels.
        Assert.Equal(0f, Vector3.Dot(quad.BottomRight - quad.BottomLeft, _camera.Transform.Forward), 4);
        Assert.Equal(0.25f, (fillEnd.X - left.X) / (right.X - left.X), 2);
    }

    [Fact]
    public void RenderWorld_ListsOnlyActiveEnabledRenderers()
    {
        var shape = _host.CreateObject("Box").AddComponent<ShapeRenderer>();
        var hidden = _host.CreateObject("Hidden").AddComponent<ShapeRenderer>();
        hidden.GameObject.SetActive(false);

        // The whole list is compared, so the renderer on the inactive object must be missing.
        Assert.Equal([shape], _host.Rendering.Shapes);
        Assert.Same(_camera, _host.Rendering.MainCamera);
    }
}
