/*
 * Checks that a RectMask limits both clicks and drawing to its rectangle. The constructor builds
 * the shared scene for each test: a viewport covering x 100 to 300 and y 100 to 200, and a
 * clickable row inside it covering y 150 to 250, so the row's upper half sticks out.
 */
using System.Numerics;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Drawing;

namespace Sorvik.Engine.Tests.UI.Events;

public sealed class RectMaskTests : IDisposable
{
    private readonly UiScene _scene = new();
    private readonly Image _inside;
    private int _clicks;

    public RectMaskTests()
    {
        var viewport = _scene.Add<Image>("Viewport", 100, 100, 200, 100);
        // The viewport must not take clicks itself.
        viewport.RaycastTarget = false;
        viewport.GameObject.AddComponent<RectMask>();
        _inside = _scene.Add<Image>("Row", 0, 50, 200, 100, viewport);
        _inside.GameObject.AddComponent<Sorvik.Engine.UI.Widgets.Button>().OnClick.AddListener(() => _clicks++);
        _scene.Host.RunFrames(1);
    }

    [Theory]
    [InlineData(150, 170, 1)]
    [InlineData(150, 230, 0)]
    public void MaskClipsHitTests(float x, float y, int expectedClicks)
    {
        // At y = 230 the point is still on the row but above the mask's top edge at 200.
        _scene.Click(x, y);

        Assert.Equal(expectedClicks, _clicks);
    }

    [Fact]
    public void MaskClipsDrawing()
    {
        var commands = _scene.Ui.BuildDrawList().Commands;
        var row = commands[^1];

        Assert.Equal(UiDrawCommandKind.Quad, row.Kind);
        Assert.True(row.HasClip);
        Assert.Equal(new Rect(100, 100, 200, 100), row.Clip);
        // The quad keeps its full, uncut position; the cut is carried by Clip.
        Assert.Equal(new Vector2(100, 250), row.TopLeft);
    }

    [Fact]
    public void NestedMasksClipToTheirIntersection()
    {
        var inner = _scene.Add<Image>("Inner", 150, 0, 100, 100, _inside);
        inner.GameObject.AddComponent<RectMask>();
        var deep = _scene.Add<Image>("Deep", 0, 0, 100, 100, inner);
        deep.Color = Sorvik.Engine.Rendering.Color.Red;

        var commands = _scene.Ui.BuildDrawList().Commands;

        // Inner covers x 250 to 350 and y 150 to 250; its overlap with the viewport is 50 by 50.
        Assert.Equal(new Rect(250, 150, 50, 50), commands[^1].Clip);
    }

    public void Dispose() => _scene.Dispose();
}
