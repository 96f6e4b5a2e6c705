/*
 * Checks the gesture layer, which presents a held mouse button or a simulated pinch as fingers
 * with a position, a movement and state flags. Gestures advance with the host's frames, so each
 * test changes the input, runs a frame and then reads the fingers, or listens to an event raised
 * during the frame. Screen positions count from the bottom left, and ToWindow converts them for
 * the input.
 */
using System.Numerics;
using Sorvik.Engine.UI.Gestures;

namespace Sorvik.Engine.Tests.UI.Gestures;

public sealed class GestureSystemTests : IDisposable
{
    private readonly UiScene _scene = new();

    private GestureSystem Gestures => _scene.Ui.Gestures;

    [Fact]
    public void HeldMouseButton_IsOneFingerWithPositionAndDeltaFromTheBottomLeft()
    {
        // The pointer is placed before the button goes down, so the finger starts at 100, 100.
        _scene.Input.MovePointer(_scene.ToWindow(new Vector2(100, 100)));
        _scene.Input.ButtonDown();
        _scene.Host.RunFrames(1);
        _scene.Input.MovePointer(_scene.ToWindow(new Vector2(110, 95)));
        _scene.Host.RunFrames(1);

        var finger = Assert.Single(Gestures.Fingers);
        Assert.Equal(new Vector2(110, 95), finger.ScreenPosition);
        Assert.Equal(new Vector2(10, -5), finger.ScreenDelta);
        Assert.Equal(new Vector2(100, 100), finger.StartScreenPosition);
    }

    [Fact]
    public void Finger_IsOldOnceHeldPastTheTapTime()
    {
        _scene.Input.ButtonDown();
        _scene.Host.RunFrames(1);
        // Read after the first frame, since the same finger turns old while it is held.
        var young = Gestures.Fingers[0].Old;

        _scene.Host.RunFor(0.25);

        Assert.False(young);
        Assert.True(Gestures.Fingers[0].Old);
    }

    [Theory]
    [InlineData(8f, false)]
    [InlineData(12f, true)]
    public void Finger_IsASwipeOnceFartherThanTheSwipeDistanceFromItsStart_AndStaysOne(float travel, bool swipe)
    {
        _scene.Input.MovePointer(_scene.ToWindow(new Vector2(100, 100)));
        _scene.Input.ButtonDown();
        _scene.Host.RunFrames(1);
        _scene.Input.MovePointer(_scene.ToWindow(new Vector2(100 + travel, 100)));
        _scene.Host.RunFrames(1);
        // Back at the start the distance is zero again, so a flag worked out from the present
        // distance alone would be lost here.
        _scene.Input.MovePointer(_scene.ToWindow(new Vector2(100, 100)));
        _scene.Host.RunFrames(1);

        Assert.Equal(swipe, Gestures.Fingers[0].Swipe);
    }

    [Fact]
    public void LiftedFinger_StaysForItsLastFrameMarkedUp_ThenGoes()
    {
        var ups = 0;
        Gestures.FingerUp += _ => ups++;
        _scene.Input.ButtonDown();
        _scene.Host.RunFrames(1);

        _scene.Input.ButtonUp();
        _scene.Host.RunFrames(1);
        // The frame that sees the release still lists the finger in Fingers, but no longer in
        // TouchingFingers; the frame after it drops the finger.
        var lastFrame = Gestures.Fingers.Single();
        var touchingThen = Gestures.TouchingFingers.Count;
        _scene.Host.RunFrames(1);

        Assert.True(lastFrame.Up);
        Assert.Equal(0, touchingThen);
        Assert.Empty(Gestures.Fingers);
        Assert.Equal(1, ups);
    }

    [Fact]
    public void TwoFingersSpreading_GiveAPinchRatioOfTheOldSpreadOverTheNew()
    {
        var ratios = new List<float>();
        Gestures.Gesture += fingers => ratios.Add(Gestures.GetPinchRatio(fingers));

        _scene.Input.Pinch(new Vector2(400, 300), startDistance: 100, ratio: 1.25f);
        _scene.Host.RunFrames(3);

        Assert.Equal(2, ratios.Count);
        // The first gesture frame has no earlier spread to compare with and gives 1. The second
        // goes from 100 to 125, and 100 / 125 = 0.8.
        Assert.Equal(1f, ratios[0], 4);
        Assert.Equal(0.8f, ratios[1], 4);
    }

    [Fact]
    public void Wheel_CountsAsAPinchOnlyWithASensitivity()
    {
        _scene.Input.Scroll(1);
        _scene.Host.RunFrames(1);

        Assert.Equal(1f, Gestures.GetPinchRatio(Gestures.Fingers));
        // No button is held, so the ratio comes from the wheel alone: one step at 0.1 gives 1 /
        // 1.1, about 0.909.
        Assert.Equal(1f / 1.1f, Gestures.GetPinchRatio(Gestures.Fingers, wheelSensitivity: 0.1f), 4);
    }

    [Fact]
    public void Finger_KnowsWhetherItStartedOverTheUi()
    {
        _scene.Add<Sorvik.Engine.UI.Image>("Panel", 0, 0, 100, 100);
        _scene.Host.RunFrames(1);
        _scene.Input.MovePointer(_scene.ToWindow(new Vector2(50, 50)));
        _scene.Input.ButtonDown();
        _scene.Host.RunFrames(1);

        Assert.True(Gestures.Fingers[0].StartedOverGui);
    }

    public void Dispose() => _scene.Dispose();
}
