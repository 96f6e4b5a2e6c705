/*
 * Checks which canvas receives a click when several overlap, by sorting order first and by
 * hierarchy when the orders are equal. Each test stacks same-sized buttons on different canvases
 * and clicks the one point they share, so the names collected in _clicks tell which canvas was on
 * top at each click.
 */
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;

namespace Sorvik.Engine.Tests.UI.Events;

public sealed class CanvasOrderTests : IDisposable
{
    private readonly UiScene _scene = new();
    private readonly List<string> _clicks = new();

    [Theory]
    [InlineData(0, 0, "Second")]
    [InlineData(5, 0, "First")]
    [InlineData(-1, 3, "Second")]
    public void HigherSortingOrderGetsThePointer_EqualOrdersGoByHierarchy(int firstOrder, int secondOrder, string expected)
    {
        AddOverlappingButton(_scene.CreateCanvas("First", firstOrder), "First");
        AddOverlappingButton(_scene.CreateCanvas("Second", secondOrder), "Second");
        _scene.Host.RunFrames(1);

        _scene.Click(100, 100);

        // A single expected entry also proves that the covered button got no click.
        Assert.Equal([expected], _clicks);
    }

    [Fact]
    public void ChangingTheOrderAtRunTime_ChangesWhoGetsThePointer()
    {
        var first = _scene.CreateCanvas("First");
        AddOverlappingButton(first, "First");
        AddOverlappingButton(_scene.CreateCanvas("Second"), "Second");
        _scene.Host.RunFrames(1);

        _scene.Click(100, 100);
        // Both canvases started with equal orders, so the later one won the first click; raising
        // this one has to reverse that without rebuilding the scene.
        first.SortingOrder = 10;
        _scene.Click(100, 100);

        Assert.Equal(["Second", "First"], _clicks);
    }

    [Fact]
    public void NestedCanvasOverridingTheSorting_RisesAboveItsParentsSiblingsAndFallsBackWhenRemoved()
    {
        var lower = _scene.CreateCanvas("Lower");
        var panel = AddOverlappingButton(lower, "Panel");
        AddOverlappingButton(_scene.CreateCanvas("Upper", 1), "Upper");
        _scene.Host.RunFrames(1);

        _scene.Click(100, 100);
        var nested = panel.GameObject.AddComponent<Canvas>();
        // Without the override the panel would stay at its parent canvas's level, below Upper with
        // order 1; with it, order 10 counts against the other root canvases.
        nested.OverrideSorting = true;
        nested.SortingOrder = 10;
        _scene.Click(100, 100);
        nested.Destroy();
        // Lets a frame pass after the removal, so that the panel is back under its parent canvas's
        // sorting before the last click.
        _scene.Host.RunFrames(1);
        _scene.Click(100, 100);

        Assert.Equal(["Upper", "Panel", "Upper"], _clicks);
    }

    [Fact]
    public void DisabledCanvas_IsNeitherDrawnNorHit()
    {
        var upper = _scene.CreateCanvas("Upper", 1);
        AddOverlappingButton(_scene.CreateCanvas("Lower"), "Lower");
        AddOverlappingButton(upper, "Upper");
        _scene.Host.RunFrames(1);

        upper.Enabled = false;
        _scene.Click(100, 100);

        Assert.Equal(["Lower"], _clicks);
        // One image is left to draw, the one on the canvas that is still enabled.
        Assert.Equal(1, _scene.Ui.BuildDrawList().Count);
    }

    private Button AddOverlappingButton(Canvas canvas, string name)
    {
        var image = canvas.GameObject.CreateChild(name).AddComponent<Image>();
        // Covers 50 to 150 on both axes, so the tests' click at 100, 100 lands in the middle of
        // every such button.
        UiScene.Place(image.RectTransform, 50, 50, 100, 100);
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => _clicks.Add(name));
        return button;
    }

    public void Dispose() => _scene.Dispose();
}
