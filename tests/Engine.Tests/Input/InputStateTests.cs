/*
 * Drives the host's scripted input and checks what InputState reports frame by frame. A test first
 * queues a gesture, then runs frames; each frame takes the next step of the gesture. Edge values
 * such as pressed, released and typed text hold for one frame, so the asserts must stand between
 * the right RunFrames calls.
 */
using System.Numerics;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Input;

namespace Sorvik.Engine.Tests.Input;

public sealed class InputStateTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private InputState Input => _host.Input;

    [Fact]
    public void Click_IsATouchThatBeginsThenEnds()
    {
        _host.ScriptedInput.Click(new Vector2(100, 50));

        _host.RunFrames(1);
        Assert.True(Input.WasButtonPressed(PointerButton.Primary));
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).Phase);
        Assert.Equal(new Vector2(100, 50), Input.GetTouch(0).Position);

        _host.RunFrames(1);
        Assert.True(Input.WasButtonReleased(PointerButton.Primary));
        // An ending touch still counts during its last frame, so that code can see the Ended
        // phase; it is gone in the next one.
        Assert.Equal(1, Input.TouchCount);
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);

        _host.RunFrames(1);
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void Drag_MovesTheTouch()
    {
        _host.ScriptedInput.Drag(new Vector2(0, 0), new Vector2(40, 0), frames: 4);

        // The first frame begins the touch at the start point and the second makes the first move.
        // 40 units over 4 frames give a delta of 10.
        _host.RunFrames(2);

        Assert.Equal(TouchPhase.Moved, Input.GetTouch(0).Phase);
        Assert.Equal(new Vector2(10, 0), Input.GetTouch(0).Delta);
    }

    [Fact]
    public void KeyPress_HasOneFrameEdges()
    {
        _host.ScriptedInput.Press(Key.Escape);

        _host.RunFrames(1);
        Assert.True(Input.WasKeyPressed(Key.Escape));
        Assert.True(Input.IsKeyDown(Key.Escape));

        // The scripted press holds the key for one frame, so its release shows in the second.
        _host.RunFrames(1);
        Assert.True(Input.WasKeyReleased(Key.Escape));
        Assert.False(Input.WasKeyPressed(Key.Escape));
    }

    [Fact]
    public void TypedCharacters_LastOneFrame_AndDropControlCharacters()
    {
        // The backspace is a control character and is left out, while the characters on either
        // side of it are kept.
        _host.ScriptedInput.Type("Ёж\b1");

        _host.RunFrames(1);
        Assert.Equal("Ёж1", Input.TypedCharacters.ToString());

        _host.RunFrames(1);
        Assert.Equal(0, Input.TypedCharacters.Length);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void TwoFingerPinch_GivesTheDistanceRatio(float ratio)
    {
        _host.ScriptedInput.Pinch(new Vector2(300, 300), 100f, ratio);

        _host.RunFrames(1);
        // The first frame only puts the fingers down, so there is no earlier distance to compare
        // with and the ratio is 1.
        Assert.Equal(1f, Input.PinchRatio);
        _host.RunFrames(1);
        Assert.Equal(ratio, Input.PinchRatio, 4);
    }

    [Fact]
    public void Wheel_CountsAsAPinch()
    {
        _host.ScriptedInput.Scroll(2f);

        _host.RunFrames(1);

        Assert.Equal(2f, Input.Wheel);
        // Two wheel steps give 1 + 2 * 0.1 = 1.2. Compounding 1.1 twice would give 1.21 and fail
        // at four decimals.
        Assert.Equal(1.2f, Input.PinchRatio, 4);
    }
}
