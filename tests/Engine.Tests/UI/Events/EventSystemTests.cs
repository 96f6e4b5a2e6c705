/*
 * Checks how pointer input becomes UI events: which object gets them, in what order, and when a
 * press turns into a drag, a click or a change of selection. The tests place images at known
 * rectangles in a UiScene, move or press the simulated pointer, and compare the log of an
 * EventRecorder or the state of the event system. Two helper components cover what a recorder
 * can't: WorldClickProbe looks at the UI from a world object's Update, and ForwardingLayer passes
 * a click on to another object.
 */
using System.Numerics;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Events;
using Sorvik.Engine.UI.Widgets;

namespace Sorvik.Engine.Tests.UI.Events;

public sealed class EventSystemTests : IDisposable
{
    private readonly UiScene _scene = new();

    [Fact]
    public void Drag_SendsBeginOnceThenEveryMoveThenEndOnce_AndNoClickToAnotherObject()
    {
        var panel = _scene.Add<Image>("Panel", 0, 0, 600, 600);
        var dragger = panel.GameObject.AddComponent<EventRecorder>();
        // The button is a child of the panel and takes the press, but has no drag handler, so the
        // drag goes up to the panel's recorder.
        var button = _scene.AddButton("Button", 100, 100, 100, 100, panel);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        _scene.Host.RunFrames(1);

        _scene.Drag(new(150, 150), new(350, 150), frames: 4);

        // Enter and exit depend on the pointer's path and not on the drag, so they are left out.
        // The press itself stays with the button: a down, up or click on the panel would show up
        // here and fail the comparison.
        var drags = dragger.Log.Where(entry => entry is not ("enter:Panel" or "exit:Panel")).ToList();
        Assert.Equal(["begin:Panel", "drag:Panel", "drag:Panel", "drag:Panel", "drag:Panel", "end:Panel"], drags);
        // The pointer is released at x = 350, outside the button, which ends at x = 200.
        Assert.Equal(0, clicks);
        var end = dragger.Events[^1];
        Assert.Equal(new Vector2(150, 150), end.PressPosition);
        Assert.Equal(new Vector2(350, 150), end.Position);
    }

    [Fact]
    public void MovingLessThanTheThreshold_StartsNoDrag_AndStillClicks()
    {
        var recorder = _scene.Add<Image>("Target", 0, 0, 300, 300).GameObject.AddComponent<EventRecorder>();
        _scene.Host.RunFrames(1);

        // The pointer travels 5 by 4, about 6.4 units, which has to stay below the drag threshold.
        _scene.Drag(new(100, 100), new(105, 104), frames: 2);

        Assert.Equal(["enter:Target", "down:Target", "up:Target", "click:Target"], recorder.Log);
    }

    [Fact]
    public void DragOnAnObjectThatAlsoTakesClicks_EndsWithUpClickAndEnd()
    {
        var recorder = _scene.Add<Image>("Node", 0, 0, 300, 300).GameObject.AddComponent<EventRecorder>();
        _scene.Host.RunFrames(1);

        _scene.Drag(new(50, 50), new(150, 50), frames: 2);

        // Begin and the first drag come from the same move: two frames of movement give two drags.
        // The click still comes, since press and release hit the same object, and it comes before
        // the end of the drag.
        Assert.Equal(["enter:Node", "down:Node", "begin:Node", "drag:Node", "drag:Node", "up:Node", "click:Node", "end:Node"], recorder.Log);
    }

    [Fact]
    public void EnterAndExit_FollowThePointerAcrossNestedObjects()
    {
        var outer = _scene.Add<Image>("Outer", 0, 0, 400, 400);
        var log = new List<string>();
        // Both recorders write into one list, so the order between the two objects can be
        // compared.
        outer.GameObject.AddComponent<EventRecorder>().Log = log;
        var inner = _scene.Add<Image>("Inner", 100, 100, 100, 100, outer);
        inner.GameObject.AddComponent<EventRecorder>().Log = log;

        _scene.MoveTo(new(50, 50));
        _scene.MoveTo(new(150, 150));
        _scene.MoveTo(new(50, 50));
        _scene.MoveTo(new(800, 600));

        // Going from Outer into its child gives no exit for Outer, and coming back gives no second
        // enter: an object counts as entered while the pointer is over one of its descendants.
        Assert.Equal(["enter:Outer", "enter:Inner", "exit:Inner", "exit:Outer"], log);
    }

    [Fact]
    public void Scroll_GoesToTheNearestScrollHandlerWithTheWheel()
    {
        var recorder = _scene.Add<Image>("List", 0, 0, 300, 300).GameObject.AddComponent<EventRecorder>();
        // Row lies under the pointer but handles no scrolling, so the event has to climb to its
        // parent, List.
        _scene.Add<Image>("Row", 10, 10, 100, 20, recorder);
        _scene.MoveTo(new(20, 20));

        _scene.Input.Scroll(2);
        _scene.Host.RunFrames(1);

        Assert.Equal("scroll:List", recorder.Log[^1]);
        Assert.Equal(new Vector2(0, 2), recorder.Events[^1].ScrollDelta);
    }

    [Fact]
    public void IsPointerOverUi_OnlyOverPointerTargets()
    {
        var image = _scene.Add<Image>("Target", 100, 100, 100, 100);
        _scene.Add<Image>("Decoration", 300, 100, 100, 100).RaycastTarget = false;

        _scene.MoveTo(new(150, 150));
        // Kept in a local because the property describes the present pointer position and changes
        // with the next move.
        var overTarget = _scene.Ui.IsPointerOverUi;
        _scene.MoveTo(new(350, 150));
        var overDecoration = _scene.Ui.IsPointerOverUi;
        // The pointer then returns to the point that was over the target before, so a different
        // answer can come from the deactivation alone.
        image.GameObject.SetActive(false);
        _scene.MoveTo(new(150, 150));

        Assert.True(overTarget);
        Assert.False(overDecoration);
        Assert.False(_scene.Ui.IsPointerOverUi);
    }

    [Fact]
    public void UiTakesThePointerBeforeTheWorldUpdates()
    {
        _scene.Add<Image>("Hud", 0, 0, 200, 200);
        var world = _scene.Host.CreateObject("World").AddComponent<WorldClickProbe>();
        _scene.Host.RunFrames(1);

        _scene.Click(100, 100);
        _scene.Click(600, 600);

        // The first click lies on the 200 by 200 Hud, the second beside it. The probe reads the
        // flag in the same Update that sees the press, so a UI handled after the world would
        // report the previous pointer position.
        Assert.Equal([true, false], world.PressesSeenOverUi);
    }

    [Fact]
    public void Execute_ForwardsAnEventToAnotherObjectsHandlers()
    {
        var listener = _scene.Add<Image>("PointerListener", 0, 0, 100, 100).GameObject.AddComponent<EventRecorder>();
        // Added after the listener with the same rectangle, so the layer lies on top and takes the
        // click itself.
        var layer = _scene.Add<Image>("Layer", 0, 0, 100, 100).GameObject.AddComponent<ForwardingLayer>();
        layer.Target = listener.GameObject;
        _scene.Host.RunFrames(1);

        _scene.Click(50, 50);

        // No down or up is logged, because the layer forwards the click alone.
        Assert.Equal(["click:PointerListener"], listener.Log);
    }

    [Fact]
    public void RaycastAll_ListsEveryTargetTopmostFirst()
    {
        var bottom = _scene.Add<Image>("Bottom", 0, 0, 200, 200);
        var top = _scene.Add<Image>("Top", 50, 50, 100, 100, bottom);
        _scene.Host.RunFrames(1);
        var results = new List<RaycastResult>();

        _scene.Ui.Events.RaycastAll(new Vector2(100, 100), results);

        // A child is drawn over its parent, so Top comes first although Bottom was added earlier.
        Assert.Equal([top, bottom], results.Select(result => (Graphic)result.Graphic));
    }

    [Fact]
    public void PressingElsewhere_DeselectsTheSelectedField()
    {
        var field = _scene.Add<Image>("Field", 0, 0, 200, 30).GameObject.AddComponent<InputField>();
        _scene.Host.RunFrames(1);

        _scene.Click(50, 15);
        // Read between the two clicks, since the second one clears the selection.
        var selected = _scene.Ui.Events.CurrentSelectedGameObject;
        _scene.Click(600, 600);

        Assert.Same(field.GameObject, selected);
        Assert.Null(_scene.Ui.Events.CurrentSelectedGameObject);
        Assert.False(field.IsFocused);
    }

    public void Dispose() => _scene.Dispose();

    private sealed class WorldClickProbe : Sorvik.Engine.Scenes.Component
    {
        public List<bool> PressesSeenOverUi { get; } = new();

        protected override void Update()
        {
            // Records one entry for each frame in which the primary button went down, not for
            // frames in which it is merely held.
            if (Host.Input.WasButtonPressed(Sorvik.Engine.Input.PointerButton.Primary))
                PressesSeenOverUi.Add(Host.Ui.IsPointerOverUi);
        }
    }

    private sealed class ForwardingLayer : UiBehaviour, IPointerClickHandler
    {
        public Sorvik.Engine.Scenes.GameObject? Target { get; set; }

        public void OnPointerClick(PointerEventData eventData)
        {
            // The event is marked as used before it is passed on, and the target's handler is
            // still called.
            eventData.Use();
            Ui.Events.Execute(Target, eventData, ExecuteEvents.PointerClickHandler);
        }
    }
}
