/*
 * Checks the scale a CanvasScaler derives from the screen size and its reference resolution, and
 * how that scale reaches the root canvas and its children. The first test calls ComputeScale
 * directly; the second resizes the headless window and needs a frame to pass before the new size
 * shows.
 */
using System.Numerics;
using Sorvik.Engine.UI;

namespace Sorvik.Engine.Tests.UI;

public sealed class CanvasScalerTests : IDisposable
{
    private readonly UiScene _scene = new();

    [Theory]
    [InlineData(1600, 960, 0f, 2f)]
    [InlineData(1600, 960, 1f, 2f)]
    [InlineData(1920, 1080, 0f, 2.4f)]
    [InlineData(1920, 1080, 1f, 2.25f)]
    public void ScaleWithScreenSize_FollowsTheMatchedSide(int width, int height, float match, float expected)
    {
        var scaler = _scene.Canvas.GetComponent<CanvasScaler>()!;
        scaler.Mode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(800, 480);
        scaler.MatchWidthOrHeight = match;

        // Match 0 follows the width, 1920 / 800 = 2.4, and match 1 the height, 1080 / 480 = 2.25.
        // A 1600 by 960 screen has the reference's proportions, so both give 2.
        Assert.Equal(expected, scaler.ComputeScale(new Vector2(width, height)), 4);
    }

    [Fact]
    public void RootCanvas_FollowsAWindowResizeAtTheNextFrame()
    {
        var scaler = _scene.Canvas.GetComponent<CanvasScaler>()!;
        scaler.Mode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(800, 480);
        var corner = _scene.Canvas.GameObject.CreateChild("TopRight").AddComponent<Image>().RectTransform;
        corner.SetGeometry(Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(10, 10));

        _scene.Host.HeadlessWindow.Width = 1600;
        _scene.Host.HeadlessWindow.Height = 960;
        _scene.Host.RunFrames(1);

        Assert.Equal(new Vector2(800, 480), _scene.Canvas.RectTransform.Size);
        Assert.Equal(new Vector3(1600, 960, 0), corner.Transform.Position);
        // The scale is 2, so the 10 by 10 image pinned to the corner covers 20 by 20 and starts at
        // 1580, 940.
        Assert.Equal(new Rect(1580, 940, 20, 20), corner.GetWorldBounds());
    }

    public void Dispose() => _scene.Dispose();
}
