/*
 * Checks that the HUD controls a tutorial step points at are lifted above the tutorial panel's
 * shade and put back afterwards. The tests open the panel themselves and raise the step's start
 * and finish through the level's tutorial, so no real step has to be played. A frame runs after
 * each event before the state is read. Find looks the controls up by object name, and further
 * tests cover the panel's box and clicks on the shade.
 */
using Kestum.WindowsService;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Tests.Screens.HUD;
using Sorvik.Runtime.TutorialSystem;
using Sorvik.Runtime.UI.HUD;

namespace Sorvik.Runtime.Tests.Screens.Tutorial;

/// <summary>
/// The first level's HUD while the tutorial's steps point at its controls: the control is drawn above the panel's
/// shade, the panel's box never lies over it, and the shade takes a click to show the typed message at once.
/// </summary>
public sealed class TutorialSpotlightTests : IDisposable
{
    private readonly HudLevel _level = new();

    public void Dispose() => _level.Dispose();

    private IPanelsService Panels => _level.Level.Resolve<IPanelsService>();

    /// <summary>
    /// A step may point at several controls, as FirstWave does, and a control may serve several
    /// steps. The strings are object names in the HUD, so renaming an object there breaks its row.
    /// </summary>
    public static TheoryData<ETutorialStep, string> PointedControls => new()
    {
        { ETutorialStep.Basics, nameof(UnitBuyPanel) },
        { ETutorialStep.UnitPurchasing, "StartWaveToggle" },
        { ETutorialStep.FirstWave, "StartWaveToggle" },
        { ETutorialStep.FirstWave, "GameSpeedButton" },
        { ETutorialStep.SecondWave, "StartWaveToggle" },
        { ETutorialStep.BaseDamaged, "Info" },
        { ETutorialStep.AbilityReady, nameof(ActiveAbilities) },
        { ETutorialStep.AbilityFinished, nameof(ActiveAbilities) },
    };

    [Theory]
    [MemberData(nameof(PointedControls))]
    public void TheControlAStepPointsAt_IsDrawnAboveTheShade_UncoveredByTheBox_AndPutBackAfterTheStep(ETutorialStep step, string control)
    {
        var target = Find(control);
        // Remembers whether the control had a canvas of its own and how it was sorted; null stands
        // for none. A destroyed component can still be returned, so it is treated as missing.
        var ownCanvas = target.GetComponent<Canvas>() is { IsDestroyed: false } canvas ? (canvas.OverrideSorting, canvas.SortingOrder) : default((bool, int)?);
        Panels.Show<TutorialPanel, TutorialPanelOpenData>(new TutorialPanelOpenData { NarratorName = "Bear", Message = "Look here." });
        // The message's parent is the visible box, and its bounds are what must stay clear of the
        // control.
        var box = Panels.Get<TutorialPanel>().MessageBlock!.Parent!.GetComponent<RectTransform>()!;

        _level.Tutorial.RaiseStarted(step);
        _level.Run.Host.RunFrames(1);

        var lifted = target.GetComponent<Canvas>();
        Assert.NotNull(lifted);
        Assert.True(lifted!.OverrideSorting);
        // Sorting above the panel's own canvas is what puts the control in front of the shade.
        Assert.True(lifted.SortingOrder > Panels.Get<TutorialPanel>().Canvas!.SortingOrder);
        // Being in front, the control would otherwise catch the pointer before the shade does.
        Assert.False(target.GetComponent<CanvasGroup>()!.BlocksRaycasts);
        Assert.False(box.GetWorldBounds().Overlaps(target.GetComponent<RectTransform>()!.GetWorldBounds()),
            $"the tutorial's box {box.GetWorldBounds()} lies over {control} {target.GetComponent<RectTransform>()!.GetWorldBounds()}");

        _level.Tutorial.RaiseFinished(step);
        // The frame gives components added for the step time to be removed before the state is
        // compared.
        _level.Run.Host.RunFrames(1);

        var after = target.GetComponent<Canvas>() is { IsDestroyed: false } kept ? (kept.OverrideSorting, kept.SortingOrder) : default((bool, int)?);
        // Holds for both kinds of control: one without a canvas must have none again, and one with
        // its own must have its old sorting back.
        Assert.Equal(ownCanvas, after);
        // Passes if the group is gone, destroyed or blocking raycasts again; a group left behind
        // that still lets clicks through fails.
        Assert.True(target.GetComponent<CanvasGroup>() is not { IsDestroyed: false, BlocksRaycasts: false });
    }

    [Fact]
    public void AStepThatPointsElsewhere_LeavesTheControlsAsTheyAre()
    {
        // WellDone has no row in PointedControls, so its start must lift none of the controls
        // listed there.
        _level.Tutorial.RaiseStarted(ETutorialStep.WellDone);
        _level.Run.Host.RunFrames(1);

        foreach (var (_, control) in PointedControls.Select(row => ((ETutorialStep)row[0], (string)row[1])))
            Assert.True(Find(control).GetComponent<Canvas>() is not { IsDestroyed: false, OverrideSorting: true }, control);
    }

    [Fact]
    public void TheSelectedRobotsPanel_IsClearOfTheBox()
    {
        Panels.Show<TutorialPanel, TutorialPanelOpenData>(new TutorialPanelOpenData { NarratorName = "Bear", Message = "Look here." });
        var box = Panels.Get<TutorialPanel>().MessageBlock!.Parent!.GetComponent<RectTransform>()!;

        // Compares the box with the panel of the selected robot, which no step in the list points
        // at, so no step is raised here.
        Assert.False(box.GetWorldBounds().Overlaps(_level.Hud.SelectionUnitPanel!.GetComponent<RectTransform>()!.GetWorldBounds()));
    }

    [Fact]
    public void AClickOnTheShade_ShowsTheWholeMessage_AndLeavesThePanelOpen()
    {
        Panels.Show<TutorialPanel, TutorialPanelOpenData>(new TutorialPanelOpenData { NarratorName = "Bear", Message = "A long message, typed slowly." });
        var panel = Panels.Get<TutorialPanel>();
        Assert.True(panel.IsTyping);

        panel.ShadeButton!.OnClick.Invoke();

        Assert.False(panel.IsTyping);
        Assert.Equal("A long message, typed slowly.", panel.MessageText!.Text);
        Assert.True(panel.Canvas!.Enabled);
        // A second click on the shade, with the text complete, still does not close the panel; the
        // action button would at this point.
        panel.ShadeButton.OnClick.Invoke();
        Assert.True(panel.Canvas.Enabled);
    }

    private GameObject Find(string name)
    {
        var found = new List<RectTransform>();
        // Inactive objects are searched too, so a control that is hidden at the moment is still
        // found.
        _level.Hud.GameObject.GetComponentsInChildren(found, includeInactive: true);
        // Single also guards the name: a second object with the same name fails the test instead
        // of the wrong one being checked.
        return Assert.Single(found, rect => rect.Name == name).GameObject;
    }
}
