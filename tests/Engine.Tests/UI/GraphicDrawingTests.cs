/*
 * Checks the draw commands that images, labels and polylines produce, along with a label's line
 * breaking and a polyline's hit area. Most tests build a small scene, call BuildDrawList and
 * compare positions, clips, colours or counts in window units, after canvas and parent scaling.
 * Parents come before their children in the list, so a test finds its command by index. The text
 * figures rest on the test font's metrics: a Latin letter is half the font size wide and a line is
 * 1.2 times the font size high.
 */
using System.Numerics;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Drawing;

namespace Sorvik.Engine.Tests.UI;

public sealed class GraphicDrawingTests : IDisposable
{
    private readonly UiScene _scene = new();

    [Fact]
    public void NestedCanvasGroups_MultiplyTheirAlphaIntoTheColour()
    {
        var outer = _scene.Add<Image>("Outer", 0, 0, 100, 100);
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = _scene.Add<Image>("Inner", 0, 0, 50, 50, outer);
        inner.Color = new Color(1, 1, 1, 0.8f);
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;

        var commands = _scene.Ui.BuildDrawList().Commands;

        Assert.Equal(0.5f, commands[0].Color.A, 4);
        // The image's own alpha times both groups: 0.8 * 0.5 * 0.5 = 0.2.
        Assert.Equal(0.2f, commands[1].Color.A, 4);
    }

    [Theory]
    [InlineData(ImageFillMethod.Horizontal, 0, 100, 100, 50, 40)]
    [InlineData(ImageFillMethod.Horizontal, 1, 150, 100, 50, 40)]
    [InlineData(ImageFillMethod.Vertical, 1, 100, 120, 100, 20)]
    public void FilledImage_IsCutToItsFilledPart(ImageFillMethod method, int origin, float x, float y, float width, float height)
    {
        var image = _scene.Add<Image>("Bar", 100, 100, 100, 40);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0.5f;

        var command = _scene.Ui.BuildDrawList().Commands[0];

        Assert.True(command.HasClip);
        // Half of the 100 by 40 bar remains. Horizontally, origin 0 keeps the left half and origin
        // 1 the right half from x = 150; vertically, origin 1 keeps the upper half from y = 120.
        Assert.Equal(new Rect(x, y, width, height), command.Clip);
    }

    [Fact]
    public void RadialFill_IsItsOwnCommandWithTheAmount()
    {
        var image = _scene.Add<Image>("Cooldown", 0, 0, 40, 40);
        image.Type = ImageType.Filled;
        image.FillMethod = ImageFillMethod.Radial360;
        image.FillAmount = 0.25f;

        var command = _scene.Ui.BuildDrawList().Commands[0];

        // A sector can't be expressed as a clip rectangle, so the command carries the fill amount
        // instead.
        Assert.Equal(UiDrawCommandKind.RadialFill, command.Kind);
        Assert.Equal(0.25f, command.FillAmount);
    }

    [Fact]
    public void Label_DrawsEachLineAtItsPlaceWithTheFontScaledByTheCanvas()
    {
        _scene.Canvas.GetComponent<CanvasScaler>()!.ScaleFactor = 2;
        var label = _scene.Add<Label>("Text", 10, 10, 100, 100);
        label.FontSize = 10;
        label.Text = "ab <color=red>cd</color>\nef";
        _scene.Host.RunFrames(1);

        var commands = _scene.Ui.BuildDrawList().Commands.ToArray();

        // The colour tag splits the first line into two runs, and the tags themselves are not part
        // of the drawn text.
        Assert.Equal(["ab ", "cd", "ef"], commands.Select(command => command.TextSpan.ToString()));
        Assert.All(commands, command => Assert.Equal(20f, command.FontSize));
        // The label's top left corner is at 10, 110 in canvas units, doubled to 20, 220. Three
        // characters of 10 move the second run to x = 50, and a line height of 24 puts the next
        // line at 196.
        Assert.Equal(new Vector2(20, 220), commands[0].TopLeft);
        Assert.Equal(new Vector2(50, 220), commands[1].TopLeft);
        Assert.Equal(new Vector2(20, 196), commands[2].TopLeft);
        Assert.Equal(Color.Red, commands[1].Color);
    }

    [Fact]
    public void Label_LaysItselfOutAgainWhenItsWidthChanges()
    {
        var label = _scene.Add<Label>("Text", 0, 0, 100, 100);
        label.FontSize = 10;
        label.Text = "one two three";
        // The layout has to be read once before the resize, so that a result kept from the old
        // width would be noticed.
        var before = label.Layout.Lines.Count;

        label.RectTransform.SizeDelta = new Vector2(40, 100);

        Assert.Equal(1, before);
        // At size 10 a character is 5 wide: the whole text needs 65 and fits into 100, but in 40
        // there is room for "one two" at 35 and "three" moves down.
        Assert.Equal(2, label.Layout.Lines.Count);
    }

    [Theory]
    [InlineData(150, 104, true)]
    [InlineData(150, 106, false)]
    [InlineData(60, 100, false)]
    public void Polyline_IsHitWithinHalfItsHitWidthOfASegment(float x, float y, bool hit)
    {
        var container = _scene.Add<Image>("Lines", 100, 100, 400, 400);
        // Otherwise the container behind the line would be hit at these points as well.
        container.RaycastTarget = false;
        var line = container.GameObject.CreateChild("Line").AddComponent<PolylineGraphic>();
        line.RectTransform.FillParent();
        line.HitWidth = 10;
        line.Points = [new Vector2(10, 0), new Vector2(200, 0)];
        _scene.Host.RunFrames(1);

        // The segment runs from 110, 100 to 300, 100. Half the hit width is 5, so a distance of 4
        // hits and 6 misses; x = 60 lies 50 before the segment's start.
        Assert.Equal(hit, _scene.Ui.Events.Raycast(new Vector2(x, y), out var result) && result.Graphic == line);
    }

    [Fact]
    public void Polyline_DrawsItsPointsFromItsParentsSpace()
    {
        var container = _scene.Add<Image>("Lines", 100, 100, 400, 400);
        container.Transform.LocalScale = new Vector3(2, 2, 2);
        var line = container.GameObject.CreateChild("Line").AddComponent<PolylineGraphic>();
        line.Points = [new Vector2(0, 0), new Vector2(10, 5)];
        line.Thickness = 3;

        var list = _scene.Ui.BuildDrawList();
        var command = list.Commands[^1];

        Assert.Equal(UiDrawCommandKind.Polyline, command.Kind);
        // The list holds the points in one sequence and the command names its range in it. The
        // parent's scale of 2 turns 10, 5 into 20, 10 before its position is added, and doubles
        // the thickness as well.
        Assert.Equal([new Vector2(100, 100), new Vector2(120, 110)], list.Points.Slice(command.PointStart, command.PointCount).ToArray());
        Assert.Equal(6, command.Thickness, 4);
    }

    [Fact]
    public void DestroyedAndHiddenGraphics_AreNotDrawn()
    {
        var gone = _scene.Add<Image>("Gone", 0, 0, 10, 10);
        var hidden = _scene.Add<Image>("Hidden", 0, 0, 10, 10);
        _scene.Add<Image>("Kept", 0, 0, 10, 10);

        gone.GameObject.Destroy();
        hidden.GameObject.SetActive(false);

        // No frame runs in between, so destroying and hiding have to take effect on the list at
        // once.
        Assert.Equal(1, _scene.Ui.BuildDrawList().Count);
    }

    public void Dispose() => _scene.Dispose();
}
