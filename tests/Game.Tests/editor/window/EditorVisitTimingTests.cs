/*
 * Checks the editor's time-dependent rules with plain numbers where it can and with a running menu
 * where it must. Editing time and wheel speed are static calculations called directly. The menu
 * tests build a NodeRadialMenu with a Copy and a Delete button on a headless host, raise the
 * pointer events by hand and then advance frames or seconds before reading the menu's state.
 */
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Editor.Navigation;
using Sorvik.Runtime.Editor.Window;

namespace Sorvik.Runtime.Tests.Editor.Window;

/// <summary>The editor's timings: active editing time, the radial menu's animation and grace after a button, the wheel's speed.</summary>
public sealed class EditorVisitTimingTests
{
    /// <summary>
    /// With a limit of 30, the touches 0, 40, 45, 100 leave gaps of 40, 5 and 55, and just the 5
    /// counts. One touch or none has no gap, so the result is 0.
    /// </summary>
    public static TheoryData<float[], float> Visits => new()
    {
        { [0f, 40f, 45f, 100f], 5f },
        { [12f], 0f },
        { [], 0f },
        { [1f, 2f, 3f], 2f },
    };

    [Theory]
    [MemberData(nameof(Visits))]
    public void ActiveTime_DropsEveryPauseLongerThanTheLimit(float[] touches, float active) =>
        Assert.Equal(active, EditorStatisticsTracker.ActiveTime(touches, 30f), 3);

    /// <summary>
    /// The grace ends somewhere between these two delays.
    /// </summary>
    [Theory]
    [InlineData(0.2, RadialButtonActionType.Copy)]
    [InlineData(0.4, RadialButtonActionType.None)]
    public void ReleasingAfterLeavingCopy_RunsCopyWithinTheGrace_AndNothingAfterIt(double afterLeaving, RadialButtonActionType chosen)
    {
        using var host = new HeadlessHost();
        var menu = MakeMenu(host, out var copy, out _);
        menu.Show();
        host.RunFrames(1);
        // Copy was never entered here, so the exit alone has to make it the last reported button.
        copy.OnPointerExit(null!);

        host.RunFor(afterLeaving);

        Assert.Equal(chosen, menu.GetChosenActionType());
    }

    [Fact]
    public void TheButtonUnderTheFinger_WinsOverTheLastReported()
    {
        using var host = new HeadlessHost();
        var menu = MakeMenu(host, out var copy, out var delete);
        menu.Show();
        host.RunFrames(1);
        copy.OnPointerExit(null!);
        delete.OnPointerEnter(null!);
        // Copy reports last, but Delete has been entered and not left, so Delete must still be
        // chosen.
        copy.OnPointerEnter(null!);
        copy.OnPointerExit(null!);

        Assert.Equal(RadialButtonActionType.Delete, menu.GetChosenActionType());
    }

    [Fact]
    public void TheMenu_GrowsOpen_AndStaysActiveWhileItCloses_UntilTheEndOfItsCloseAnimation()
    {
        using var host = new HeadlessHost();
        var menu = MakeMenu(host, out _, out _);
        // Starting inactive makes Show responsible for switching the object on.
        menu.GameObject.SetActive(false);

        menu.Show();
        host.RunFrames(1);
        var opening = menu.Openness;
        host.RunFor(NodeRadialMenu.AnimationSeconds);
        var open = (menu.Open, menu.Openness, menu.Transform.LocalScale.X);
        menu.Hide();
        // One frame into closing, Open and IsShown are already false while the object stays active
        // for the rest of the animation.
        host.RunFrames(1);
        var closing = (menu.Open, menu.IsShown, menu.GameObject.ActiveSelf);
        host.RunFor(NodeRadialMenu.AnimationSeconds);

        Assert.InRange(opening, 0.01f, 0.99f);
        Assert.Equal((true, 1f, 1f), open);
        Assert.Equal((false, false, true), closing);
        Assert.False(menu.GameObject.ActiveSelf);
        Assert.Equal(0f, menu.Openness);
    }

    /// <summary>
    /// Steps 0.05 and 0.2 seconds apart share the speed 0.1, so quicker scrolling gains nothing
    /// more below that gap.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.1f)]
    [InlineData(0.2f, 0.1f)]
    [InlineData(0.5f, 0.04f)]
    [InlineData(2f, 0.02f)]
    public void AWheelStep_ZoomsFasterTheSoonerItFollowsThePrevious(float secondsSinceLast, float speed) =>
        Assert.Equal(speed, ScrollZoomHandler.SpeedFor(secondsSinceLast), 4);

    private static NodeRadialMenu MakeMenu(HeadlessHost host, out RadialEditorSelectedNodeButton copy, out RadialEditorSelectedNodeButton delete)
    {
        var root = host.CreateObject("Menu");
        var menu = root.AddComponent<NodeRadialMenu>();
        copy = Button(root, RadialButtonActionType.Copy);
        delete = Button(root, RadialButtonActionType.Delete);
        menu.Buttons.Add(copy);
        menu.Buttons.Add(delete);
        return menu;
    }

    private static RadialEditorSelectedNodeButton Button(GameObject root, RadialButtonActionType action)
    {
        var button = root.CreateChild(action.ToString()).AddComponent<RadialEditorSelectedNodeButton>();
        button.ActionType = action;
        return button;
    }
}
