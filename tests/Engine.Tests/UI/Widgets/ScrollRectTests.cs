/*
 * Drives a ScrollRect with simulated drags, wheel steps and direct setters, then checks where its
 * content lands. xUnit builds a new instance for each test, so the constructor lays out a fresh
 * scene each time and Dispose tears it down. The content is 500 high in a view of 100, which
 * leaves 400 to scroll: normalized position 1 is the top (content Y 0) and 0 is the bottom
 * (content Y 400).
 */
using System.Numerics;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;

namespace Sorvik.Engine.Tests.UI.Widgets;

/// <summary>A 200 x 100 viewport over a 200 x 500 content anchored at its top.</summary>
public sealed class ScrollRectTests : IDisposable
{
    private readonly UiScene _scene = new();
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;
    private readonly List<Vector2> _changes = new();

    public ScrollRectTests()
    {
        var view = _scene.Add<Image>("Scroll", 100, 100, 200, 100);
        view.GameObject.AddComponent<RectMask>();
        _scroll = view.GameObject.AddComponent<ScrollRect>();
        _scroll.Horizontal = false;
        _content = view.GameObject.CreateChild("Content").AddComponent<RectTransform>();
        // Both anchors sit on the view's top edge and span its width, so a size of (0, 500) means
        // as wide as the view and 500 high.
        _content.SetGeometry(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 500));
        _scroll.Content = _content;
        // The listener is added only after this first frame, so _changes holds nothing raised
        // while the scene settles.
        _scene.Host.RunFrames(1);
        _scroll.OnValueChanged.AddListener(_changes.Add);
    }

    [Fact]
    public void StartsAtTheTop()
    {
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void SettingThePosition_LeavesAnAxisThatDoesNotScrollAlone()
    {
        // 150 wide in a 200 wide view: nothing to scroll sideways, so the content must stay where its anchors put it.
        _content.SetGeometry(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(-50, 500));
        var before = _content.AnchoredPosition.X;

        _scroll.NormalizedPosition = new Vector2(1, 0);

        Assert.Equal(before, _content.AnchoredPosition.X, 3);
        Assert.Equal(0f, _scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void DraggingUp_ShowsLowerContent()
    {
        _scene.Drag(new(150, 120), new(150, 220), frames: 4);

        Assert.True(_content.AnchoredPosition.Y > 60, $"content at {_content.AnchoredPosition}");
        Assert.True(_scroll.VerticalNormalizedPosition < 1f);
        Assert.NotEmpty(_changes);
    }

    [Fact]
    public void Clamped_ContentCannotBePulledPastItsEnds()
    {
        // The pointer travels 580 up, more than the 400 there is to scroll, so only clamping can
        // give exactly 0; the 690 back down overshoots the top likewise.
        _scene.Drag(new(150, 120), new(150, 700), frames: 4);
        var bottom = _scroll.VerticalNormalizedPosition;
        _scene.Drag(new(150, 190), new(150, -500), frames: 4);

        Assert.Equal(0f, bottom, 3);
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void WheelTowardsTheUser_ScrollsDownAndAwayScrollsBackUp()
    {
        _scene.MoveTo(new(150, 150));

        _scene.Input.Scroll(-2);
        _scene.Host.RunFrames(1);
        var afterDown = _content.AnchoredPosition.Y;
        _scene.Input.Scroll(1);
        _scene.Host.RunFrames(1);

        // Two wheel steps move the content 60, so one step is worth 30, and one step back leaves
        // 30.
        Assert.Equal(60, afterDown, 3);
        Assert.Equal(30, _content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void ScrollToTop_GoesBackToTheTop()
    {
        _scroll.VerticalNormalizedPosition = 0.25f;
        var moved = _content.AnchoredPosition.Y;

        _scroll.ScrollToTop();

        // Position 0.25 leaves three quarters of the range above the view: (1 - 0.25) * 400 = 300.
        Assert.Equal(300, moved, 3);
        Assert.Equal(0, _content.AnchoredPosition.Y, 3);
    }

    public void Dispose() => _scene.Dispose();
}
