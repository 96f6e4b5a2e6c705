/*
 * Checks which pointer gestures count as a click on a Button. The constructor places the button
 * over x 100 to 300 and y 100 to 150, counts its clicks in _clicks and runs one frame. Most tests
 * call UiScene.Click, which also runs the frames that deliver the input. Tests that use Input
 * directly must run frames themselves and convert points with ToWindow, because window y runs from
 * the top.
 */
using System.Numerics;
using Sorvik.Engine.Input;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;

namespace Sorvik.Engine.Tests.UI.Widgets;

public sealed class ButtonTests : IDisposable
{
    private readonly UiScene _scene = new();
    private readonly Button _button;
    private int _clicks;

    public ButtonTests()
    {
        _button = _scene.AddButton("Button", 100, 100, 200, 50);
        _button.OnClick.AddListener(() => _clicks++);
        _scene.Host.RunFrames(1);
    }

    [Fact]
    public void ClickInside_RaisesTheListenersOnce()
    {
        _scene.Click(150, 120);

        Assert.Equal(1, _clicks);
    }

    /// <summary>
    /// Each point misses on one axis only: 50 is left of the button, and 160 is above its top edge
    /// at 150.
    /// </summary>
    [Theory]
    [InlineData(50, 120)]
    [InlineData(150, 160)]
    public void ClickOutside_RaisesNothing(float x, float y)
    {
        _scene.Click(x, y);

        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void NotInteractable_RaisesNothing()
    {
        _button.Interactable = false;

        _scene.Click(150, 120);

        Assert.Equal(0, _clicks);
        Assert.Equal(SelectionState.Disabled, _button.CurrentState);
    }

    [Fact]
    public void CanvasGroupThatIsNotInteractable_LocksTheButton()
    {
        // The group sits on the canvas, an ancestor, and the button's own Interactable is left
        // alone. IsInteractable takes such groups into account.
        _scene.Canvas.GameObject.AddComponent<CanvasGroup>().Interactable = false;

        _scene.Click(150, 120);

        Assert.Equal(0, _clicks);
        Assert.False(_button.IsInteractable());
    }

    [Fact]
    public void CanvasGroupThatDoesNotBlockRaycasts_LetsThePointerThroughToWhatIsBelow()
    {
        var below = _scene.AddButton("Below", 0, 0, 400, 400);
        // Added last, this button would lie on top and take the click anyway. As first sibling it
        // is beneath, so it is reached only if the pointer passes through the other.
        below.Transform.SetAsFirstSibling();
        var belowClicks = 0;
        below.OnClick.AddListener(() => belowClicks++);
        _button.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;

        _scene.Click(150, 120);

        Assert.Equal(0, _clicks);
        Assert.Equal(1, belowClicks);
    }

    [Fact]
    public void PressInsideAndReleaseOutside_IsNoClick()
    {
        _scene.Input.MovePointer(_scene.ToWindow(new Vector2(150, 120)));
        _scene.Input.ButtonDown();
        // The press needs a frame of its own while the pointer is still over the button, before
        // the move and release.
        _scene.Host.RunFrames(1);
        _scene.Input.MovePointer(_scene.ToWindow(new Vector2(500, 500)));
        _scene.Input.ButtonUp();
        _scene.Host.RunFrames(1);

        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void SecondaryButton_DoesNotClick()
    {
        _scene.Click(new Vector2(150, 120), PointerButton.Secondary);

        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void ClickOnALabelInsideTheButton_ReachesTheButton()
    {
        // The label covers (110, 110) to (210, 140) on screen, so the click lands on the child and
        // has to reach its parent.
        var label = _scene.Add<Label>("Caption", 10, 10, 100, 30, _button.GetComponent<Image>());
        label.Text = "OK";

        _scene.Click(130, 125);

        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void PointerDown_IsSeparateFromTheClick()
    {
        var recorder = _button.GameObject.AddComponent<EventRecorder>();
        _scene.Input.MovePointer(_scene.ToWindow(new Vector2(150, 120)));
        _scene.Input.ButtonDown();
        _scene.Host.RunFrames(1);

        Assert.Equal(["enter:Button", "down:Button"], recorder.Log);
        Assert.Equal(0, _clicks);
        Assert.Equal(SelectionState.Pressed, _button.CurrentState);
    }

    [Fact]
    public void ListenerRemovedDuringTheClick_StillRunsThatTimeAndNotAfter()
    {
        var calls = 0;
        // Once removes itself while the listeners are being called. The counting listener added
        // before it must still get both clicks, hence 1 and 2.
        void Once()
        {
            calls++;
            _button.OnClick.RemoveListener(Once);
        }
        _button.OnClick.AddListener(Once);

        _scene.Click(150, 120);
        _scene.Click(150, 120);

        Assert.Equal(1, calls);
        Assert.Equal(2, _clicks);
    }

    public void Dispose() => _scene.Dispose();
}
