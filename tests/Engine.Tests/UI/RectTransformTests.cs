/*
 * Checks how a RectTransform turns anchors, pivot, size and anchored position into world geometry,
 * and how reparenting, scale and sibling order act on it. xUnit builds a new instance per test, so
 * each gets its own headless UiScene, which Dispose closes. Boxes made with UiScene.Add have
 * anchors and pivot at the parent's bottom-left corner; tests that need other anchors call
 * SetGeometry. No test here runs a frame, so geometry has to be current as soon as it is read.
 */
using System.Numerics;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.UI;

namespace Sorvik.Engine.Tests.UI;

public sealed class RectTransformTests : IDisposable
{
    private readonly UiScene _scene = new();

    [Fact]
    public void RootCanvas_CoversTheScreenWithItsCentreAtTheScreenCentre()
    {
        var rect = _scene.Canvas.RectTransform;

        Assert.Equal(new Vector2(1280, 720), rect.Size);
        Assert.Equal(new Vector3(640, 360, 0), rect.Transform.Position);
    }

    [Fact]
    public void WorldCorners_ComeBottomLeftTopLeftTopRightBottomRight()
    {
        // Place sets the same geometry that Add has just set and is used here for the rect it
        // returns. The far corner is (100 + 200, 50 + 80) = (300, 130).
        var rect = UiScene.Place(_scene.Add<Image>("Box", 100, 50, 200, 80).RectTransform, 100, 50, 200, 80);
        Span<Vector3> corners = stackalloc Vector3[4];

        rect.GetWorldCorners(corners);

        Assert.Equal(new Vector3(100, 50, 0), corners[0]);
        Assert.Equal(new Vector3(100, 130, 0), corners[1]);
        Assert.Equal(new Vector3(300, 130, 0), corners[2]);
        Assert.Equal(new Vector3(300, 50, 0), corners[3]);
    }

    [Fact]
    public void StretchedChild_FollowsItsParentsSizeAtOnce()
    {
        var parent = _scene.Add<Image>("Parent", 0, 0, 400, 300).RectTransform;
        var child = parent.GameObject.CreateChild("Child").AddComponent<RectTransform>();
        // Anchors from zero to one span the whole parent, so SizeDelta is added to the parent's
        // size: 600 - 20 = 580 and 500 - 20 = 480 after the resize. With a centred pivot the
        // missing 20 is split into 10 on each side, which is what the two offsets report.
        child.SetGeometry(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-20, -20));

        parent.SizeDelta = new Vector2(600, 500);

        Assert.Equal(new Vector2(580, 480), child.Size);
        Assert.Equal(new Vector3(300, 250, 0), child.Transform.Position);
        Assert.Equal(new Vector2(10, 10), child.OffsetMin);
        Assert.Equal(new Vector2(-10, -10), child.OffsetMax);
    }

    [Fact]
    public void AnchoredPosition_IsMeasuredFromTheAnchorsAndMovesThePivot()
    {
        var parent = _scene.Add<Image>("Parent", 0, 0, 400, 300).RectTransform;
        var child = parent.GameObject.CreateChild("Child").AddComponent<RectTransform>();
        // Both anchors and the pivot are top right. The anchor point is the parent's corner (400,
        // 300), so the pivot lands at (400 - 10, 300 - 20). Rect is measured from the pivot, hence
        // its negative origin of (-50, -40).
        child.SetGeometry(Vector2.One, Vector2.One, Vector2.One, new Vector2(-10, -20), new Vector2(50, 40));

        Assert.Equal(new Vector3(390, 280, 0), child.Transform.Position);
        Assert.Equal(new Rect(-50, -40, 50, 40), child.Rect);
    }

    [Fact]
    public void WritingTheTransformPosition_IsTakenIntoTheAnchoredPosition()
    {
        var rect = _scene.Add<Image>("Box", 0, 0, 10, 10).RectTransform;

        // The anchor is the canvas's bottom-left corner, which lies at the world origin, so world
        // x and y equal the anchored position. Z has no anchor part and is read back unchanged.
        rect.Transform.Position = new Vector3(120, 80, 5);

        Assert.Equal(new Vector2(120, 80), rect.AnchoredPosition);
        Assert.Equal(5, rect.AnchoredPosition3D.Z);
    }

    [Fact]
    public void Reparenting_KeepsTheWorldPositionWhenAsked()
    {
        var a = _scene.Add<Image>("A", 100, 100, 300, 300).RectTransform;
        var b = _scene.Add<Image>("B", 600, 200, 300, 300).RectTransform;
        var child = _scene.Add<Image>("Child", 50, 60, 20, 20, a.GetComponent<Image>()).RectTransform;
        var world = child.Transform.Position;

        // The child stands at (100 + 50, 100 + 60) = (150, 160) in the world. Seen from B's corner
        // at (600, 200) that is (-450, -40), so the anchored position has to change for the world
        // position to stay.
        child.Transform.SetParent(b.Transform, worldPositionStays: true);

        Assert.Equal(world, child.Transform.Position);
        Assert.Equal(new Vector2(-450, -40), child.AnchoredPosition);
    }

    [Fact]
    public void Reparenting_WithoutKeepingTheWorldPosition_KeepsTheAnchoredPosition()
    {
        var a = _scene.Add<Image>("A", 100, 100, 300, 300).RectTransform;
        var b = _scene.Add<Image>("B", 600, 200, 300, 300).RectTransform;
        var child = _scene.Add<Image>("Child", 50, 60, 20, 20, a.GetComponent<Image>()).RectTransform;

        // Here the anchored position stays and the world position moves to B's corner plus (50,
        // 60).
        child.Transform.SetParent(b.Transform, worldPositionStays: false);

        Assert.Equal(new Vector2(50, 60), child.AnchoredPosition);
        Assert.Equal(new Vector3(650, 260, 0), child.Transform.Position);
    }

    [Fact]
    public void ScaledParent_ScalesWorldCornersAndScreenPointsMapBack()
    {
        var parent = _scene.Add<Image>("Zoomed", 100, 100, 200, 200).RectTransform;
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        // The parent scales about its pivot at (100, 100), so the child's 50 units cover 100 to
        // 200 on screen. Screen point 150 is 50 pixels from that corner, which maps back to 25
        // local units. The points 199 and 201 straddle the right edge.
        var child = _scene.Add<Image>("Child", 0, 0, 50, 50, parent.GetComponent<Image>()).RectTransform;

        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(child, new Vector2(150, 150), out var local));

        Assert.Equal(new Rect(100, 100, 100, 100), child.GetWorldBounds());
        Assert.Equal(new Vector2(25, 25), local);
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(child, new Vector2(199, 199)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(child, new Vector2(201, 150)));
    }

    [Fact]
    public void SetInsetAndSizeFromParentEdge_AnchorsToThatEdge()
    {
        var parent = _scene.Add<Image>("Parent", 0, 0, 400, 300).RectTransform;
        var child = _scene.Add<Image>("Child", 0, 0, 10, 10, parent.GetComponent<Image>()).RectTransform;

        // Each call settles one axis and must leave the other alone. Top gives y = 300 - 20 - 50 =
        // 230, and Right gives x = 400 - 10 - 100 = 290.
        child.SetInsetAndSizeFromParentEdge(RectEdge.Top, 20, 50);
        child.SetInsetAndSizeFromParentEdge(RectEdge.Right, 10, 100);

        Assert.Equal(new Rect(290, 230, 100, 50), LocalBounds(child, parent));
    }

    [Fact]
    public void SiblingOrder_DecidesDrawingOrder()
    {
        var first = _scene.Add<Image>("First", 0, 0, 10, 10);
        first.Color = Color.Red;
        var second = _scene.Add<Image>("Second", 0, 0, 10, 10);
        second.Color = Color.Blue;

        // Siblings are drawn in child order, so moving the first to the end puts red after blue.
        // The colours are what tells the two commands apart.
        first.Transform.SetAsLastSibling();

        var commands = _scene.Ui.BuildDrawList().Commands;
        Assert.Equal(2, commands.Length);
        Assert.Equal(Color.Blue, commands[0].Color);
        Assert.Equal(Color.Red, commands[1].Color);
    }

    /// <summary>
    /// Subtracts the parent's world corner from the child's. The result is in the parent's own
    /// units only while neither the parent nor its ancestors are scaled.
    /// </summary>
    private static Rect LocalBounds(RectTransform child, RectTransform parent)
    {
        var bounds = child.GetWorldBounds();
        var parentBounds = parent.GetWorldBounds();
        return bounds with { X = bounds.X - parentBounds.X, Y = bounds.Y - parentBounds.Y };
    }

    public void Dispose() => _scene.Dispose();
}
