/*
 * Checks how layout groups, the grid and the content size fitter place and size their children,
 * and when a changed layout is worked out again. Most tests build a panel at the origin, add rows
 * or cells with AddRow or AddCell, and force a rebuild at once; the tests about timing let the
 * host's frames do it. Results are compared as world rectangles, whose y counts from the bottom,
 * so a child at the top of a 400 high panel has a large y.
 */
using System.Numerics;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Layout;

namespace Sorvik.Engine.Tests.UI.Layout;

public sealed class LayoutGroupTests : IDisposable
{
    private readonly UiScene _scene = new();

    [Fact]
    public void VerticalGroup_StacksChildrenFromTheTopWithPaddingAndSpacing()
    {
        var panel = _scene.Add<Image>("Panel", 0, 0, 300, 400);
        var group = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(10, 20, 5, 0);
        group.Spacing = 4;
        // With expansion on, the rows would share the panel's spare height and not keep their
        // preferred 30 and 50.
        group.ChildForceExpandHeight = false;
        var a = AddRow(panel, "A", 30);
        var b = AddRow(panel, "B", 50);

        LayoutRebuilder.ForceRebuildLayoutImmediate(panel.RectTransform);

        // The width is 300 - 10 - 20 = 270. From the top, 400 - 5 - 30 = 365 for the first row,
        // and 365 - 4 - 50 = 311 for the second.
        Assert.Equal(new Rect(10, 365, 270, 30), Bounds(a));
        Assert.Equal(new Rect(10, 311, 270, 50), Bounds(b));
        // Top padding, rows and one gap: 5 + 30 + 4 + 50 = 89.
        Assert.Equal(89, group.PreferredHeight);
    }

    [Fact]
    public void HorizontalGroup_SharesSpareWidthByFlexibleWidth()
    {
        var panel = _scene.Add<Image>("Panel", 0, 0, 400, 50);
        panel.GameObject.AddComponent<HorizontalLayoutGroup>().ChildForceExpandWidth = false;
        var fixedWidth = AddCell(panel, "Fixed", preferredWidth: 100, flexible: 0);
        var one = AddCell(panel, "One", preferredWidth: 0, flexible: 1);
        var three = AddCell(panel, "Three", preferredWidth: 0, flexible: 3);

        LayoutRebuilder.ForceRebuildLayoutImmediate(panel.RectTransform);

        Assert.Equal(new Rect(0, 0, 100, 50), Bounds(fixedWidth));
        // After the fixed 100, the spare 300 is shared 1 to 3, giving 75 and 225.
        Assert.Equal(new Rect(100, 0, 75, 50), Bounds(one));
        Assert.Equal(new Rect(175, 0, 225, 50), Bounds(three));
    }

    [Fact]
    public void InactiveAndIgnoringChildren_TakeNoPlace()
    {
        var panel = _scene.Add<Image>("Panel", 0, 0, 300, 300);
        panel.GameObject.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        var hidden = AddRow(panel, "Hidden", 40);
        hidden.GameObject.SetActive(false);
        var floating = AddRow(panel, "Floating", 40);
        floating.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        var shown = AddRow(panel, "Shown", 40);

        LayoutRebuilder.ForceRebuildLayoutImmediate(panel.RectTransform);

        // 300 - 40 = 260 is the topmost place. If either of the other two took part, the row would
        // sit at least 40 lower.
        Assert.Equal(260, Bounds(shown).Y);
    }

    [Theory]
    [InlineData(GridCorner.UpperLeft, RectAxis.Horizontal, 0, 90)]
    [InlineData(GridCorner.UpperLeft, RectAxis.Vertical, 50, 90)]
    [InlineData(GridCorner.LowerRight, RectAxis.Horizontal, 100, 150)]
    public void GridGroup_PlacesTheFourthCellByCornerAndAxis(GridCorner corner, RectAxis axis, float expectedX, float expectedY)
    {
        var panel = _scene.Add<Image>("Grid", 0, 0, 150, 200);
        var grid = panel.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(40, 50);
        grid.Spacing = new Vector2(10, 10);
        grid.StartCorner = corner;
        grid.StartAxis = axis;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        var cells = Enumerable.Range(0, 5).Select(i => AddRow(panel, $"Cell{i}", 10)).ToList();

        LayoutRebuilder.ForceRebuildLayoutImmediate(panel.RectTransform);

        // Five cells in three columns make two rows. Filled by row, the fourth cell opens the
        // second row at y = 200 - 50 - 10 - 50 = 90. Filled by column, it is the second cell of
        // the second column, at x = 50. From the lower right, it opens the upper row in the last
        // column, at x = 100.
        var fourth = Bounds(cells[3]);
        Assert.Equal(new Vector2(40, 50), fourth.Size);
        Assert.Equal(expectedX, fourth.X);
        Assert.Equal(expectedY, fourth.Y);
    }

    [Fact]
    public void ContentSizeFitter_SizesALabelToItsText()
    {
        var label = _scene.Add<Label>("Label", 0, 0, 10, 10);
        label.FontSize = 20;
        // Without wrapping, the preferred width is that of the longest line and does not depend on
        // the initial width of 10.
        label.Wrap = false;
        label.Text = "Hello\nМир中文";
        var fitter = label.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;

        LayoutRebuilder.ForceRebuildLayoutImmediate(label.RectTransform);
        var fitted = label.RectTransform.Size;
        // The label keeps what it measured: a new text or font size is measured again.
        label.Text = "Hi";
        label.FontSize = 10;
        LayoutRebuilder.ForceRebuildLayoutImmediate(label.RectTransform);
        var smaller = label.RectTransform.Size;

        // At size 20 a Latin or Cyrillic letter is 10 wide and a Chinese one 20, so the second
        // line is the wider: 3 * 10 + 2 * 20 = 70. Two lines of 24 make 48.
        Assert.Equal(new Vector2(70, 48), fitted);
        Assert.True(smaller.X < fitted.X && smaller.Y < fitted.Y, $"{smaller}");
    }

    [Fact]
    public void FitterOnAGroup_GrowsWithItsChildren_AtTheNextFrameAfterAChange()
    {
        var list = _scene.Add<Image>("List", 0, 0, 200, 10);
        list.GameObject.AddComponent<VerticalLayoutGroup>();
        list.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        AddRow(list, "Row0", 30);
        _scene.Host.RunFrames(1);
        var before = list.RectTransform.Size.Y;

        AddRow(list, "Row1", 30);
        // Adding a row marks the layout but does not run it, so the old height still holds until
        // the next frame.
        var unchangedUntilTheFrame = list.RectTransform.Size.Y;
        _scene.Host.RunFrames(1);

        Assert.Equal(30, before);
        Assert.Equal(30, unchangedUntilTheFrame);
        Assert.Equal(60, list.RectTransform.Size.Y);
    }

    [Fact]
    public void AQueuedLayout_RebuiltAtOnce_IsLeftByTheFrame_UntilMarkedAgain()
    {
        var list = _scene.Add<Image>("List", 0, 0, 200, 10);
        list.GameObject.AddComponent<VerticalLayoutGroup>();
        list.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var counter = list.GameObject.CreateChild("Counter").AddComponent<PassCounter>();
        AddRow(list, "Row0", 30);
        LayoutRebuilder.ForceRebuildLayoutImmediate(list.RectTransform);
        _scene.Host.RunFrames(1);
        // The forced rebuild already dealt with the queued layout, so the frame adds no second
        // pass.
        var passesForOneImmediateRebuild = counter.Passes;

        AddRow(list, "Row1", 30);
        LayoutRebuilder.ForceRebuildLayoutImmediate(list.RectTransform);
        // Marks the list again after the forced rebuild; without a new mark the frame would leave
        // this row out.
        AddRow(list, "Row2", 30);
        _scene.Host.RunFrames(1);

        Assert.Equal(1, passesForOneImmediateRebuild);
        // One pass for the first rebuild, one for the second, and one in the frame for Row2.
        Assert.Equal(3, counter.Passes);
        Assert.Equal(90, list.RectTransform.Size.Y);
    }

    [Fact]
    public void GroupInsideAGroup_IsLaidOutFromTheTop()
    {
        var outer = _scene.Add<Image>("Outer", 0, 0, 300, 300);
        outer.GameObject.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        var inner = _scene.Add<Image>("Inner", 0, 0, 10, 10, outer);
        inner.GameObject.AddComponent<HorizontalLayoutGroup>().ChildForceExpandHeight = false;
        var leaf = AddCell(inner, "Leaf", preferredWidth: 40, flexible: 0);
        leaf.GetComponent<LayoutElement>()!.PreferredHeight = 25;
        _scene.Host.RunFrames(1);

        // The change is two levels down. Outer has to be laid out again too, because the inner
        // group's preferred height follows from its leaf.
        leaf.GetComponent<LayoutElement>()!.PreferredHeight = 45;
        _scene.Host.RunFrames(1);

        // The inner group takes the leaf's new height and stays at the top: 300 - 45 = 255.
        Assert.Equal(new Rect(0, 255, 300, 45), Bounds(inner));
    }

    /// <summary>
    /// Adds an image whose LayoutElement fixes the preferred height and leaves the width to the
    /// group. It is attached as a child of the parent, so the order of calls is the order in the
    /// layout.
    /// </summary>
    private static Image AddRow(Image parent, string name, float height)
    {
        var row = parent.GameObject.CreateChild(name).AddComponent<Image>();
        row.GameObject.AddComponent<LayoutElement>().PreferredHeight = height;
        return row;
    }

    /// <summary>
    /// The counterpart for widths: a preferred width plus a flexible share of whatever is left
    /// over.
    /// </summary>
    private static Image AddCell(Image parent, string name, float preferredWidth, float flexible)
    {
        var cell = parent.GameObject.CreateChild(name).AddComponent<Image>();
        var element = cell.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = preferredWidth;
        element.FlexibleWidth = flexible;
        return cell;
    }

    // Counts the layout passes over its list; takes no place in it.
    private sealed class PassCounter : UiBehaviour, ILayoutElement
    {
        public int Passes { get; private set; }

        public float MinWidth => 0;

        public float PreferredWidth => 0;

        public float FlexibleWidth => 0;

        public float MinHeight => 0;

        public float PreferredHeight => 0;

        public float FlexibleHeight => 0;

        public int LayoutPriority => 0;

        /// <summary>
        /// Counted in the horizontal step alone, so that a pass, which has a horizontal and a
        /// vertical step, adds one and not two.
        /// </summary>
        public void CalculateLayoutInputHorizontal() => Passes++;

        public void CalculateLayoutInputVertical()
        {
        }
    }

    /// <summary>
    /// The panels whose children are measured stand at the origin unscaled, so these world values
    /// can be read as positions inside the panel.
    /// </summary>
    private static Rect Bounds(Graphic graphic) => graphic.RectTransform.GetWorldBounds();

    public void Dispose() => _scene.Dispose();
}
