/*
 * Checks that ResetPosition scrolls a list to the end where its normalized position is 1, for a
 * vertical and a horizontal list. CreateList builds the list, and the test then compares both the
 * reported position and the real edges of content and view.
 */
using System.Numerics;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Extensions;

namespace Sorvik.Runtime.Tests.Plugins.Common;

public sealed class ScrollRectExtensionsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ResetPosition_ShowsTheTopOfAVerticalList_AndTheRightEndOfAHorizontalOne(bool vertical)
    {
        var scroll = CreateList(vertical);
        // Starts away from both ends, so the test passes only if the reset moves the content.
        scroll.NormalizedPosition = new Vector2(0.3f, 0.3f);

        scroll.ResetPosition();

        var (content, view) = (scroll.Content!.GetWorldBounds(), scroll.Viewport.GetWorldBounds());
        var position = vertical ? scroll.VerticalNormalizedPosition : scroll.HorizontalNormalizedPosition;
        Assert.Equal(1f, position, 3);
        // The position alone could be right while the content is misplaced, so the matching edges,
        // top or right, must also meet.
        Assert.Equal(vertical ? view.YMax : view.XMax, vertical ? content.YMax : content.XMax, 3);
    }

    /// <summary>A 200 x 200 view over content five times as long along the scrolling axis.</summary>
    private ScrollRect CreateList(bool vertical)
    {
        var canvas = _host.CreateObject("Canvas").AddComponent<Canvas>();
        canvas.GameObject.AddComponent<CanvasScaler>().Mode = CanvasScaleMode.ConstantPixelSize;
        var scroll = canvas.GameObject.CreateChild("List").AddComponent<ScrollRect>();
        scroll.RectTransform.SetGeometry(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(200, 200));
        scroll.Horizontal = !vertical;
        scroll.Vertical = vertical;
        var content = scroll.GameObject.CreateChild("Content").AddComponent<RectTransform>();
        // Zero on the cross axis works with the stretched anchors below: the content takes the
        // view's 200 there and is 1000 long on the scrolling axis.
        var size = vertical ? new Vector2(0, 1000) : new Vector2(1000, 0);
        var anchorMax = vertical ? Vector2.One : new Vector2(0, 1);
        var anchorMin = vertical ? new Vector2(0, 1) : Vector2.Zero;
        content.SetGeometry(anchorMin, anchorMax, new Vector2(0, 1), Vector2.Zero, size);
        scroll.Content = content;
        return scroll;
    }
}
