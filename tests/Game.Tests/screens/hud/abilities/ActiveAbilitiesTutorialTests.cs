using Sorvik.Engine.UI;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.TutorialSystem;
using Sorvik.Runtime.UI.HUD;

namespace Sorvik.Runtime.Tests.Screens.HUD.Abilities;

/// <summary>
/// The bear's ability bar of the first level's HUD during the tutorial's step that points at it, in placement after a
/// first defence (the step comes a few seconds into a wave, and the wave may be over by then).
/// </summary>
public sealed class ActiveAbilitiesTutorialTests : IDisposable
{
    private readonly HudLevel _level = new();
    private readonly ActiveAbilities _bar;

    public ActiveAbilitiesTutorialTests()
    {
        var bars = new List<ActiveAbilities>();
        _level.Hud.GameObject.GetComponentsInChildren(bars, includeInactive: true);
        _bar = Assert.Single(bars);
        Assert.NotEmpty(_bar.AbilityButtons);
        // A defence and back: the buttons have started and listen, and are hidden again in placement.
        var phase = _level.Level.Resolve<BattleState>();
        phase.StartBattle();
        _level.Run.Host.RunFrames(2);
        phase.StopBattle();
        _level.Run.Host.RunFrames(1);
    }

    public void Dispose() => _level.Dispose();

    private Canvas? Lift => _bar.GameObject.GetComponent<Canvas>() is { IsDestroyed: false } canvas ? canvas : null;

    [Fact]
    public void TheAbilityReadyStep_ShowsTheButtonsInPlacement_AndDrawsTheBarAboveTheTutorialPanelsUntilItFinishes()
    {
        Assert.All(_bar.AbilityButtons, b => Assert.False(b.GameObject.ActiveSelf));
        Assert.Null(Lift);

        _level.Tutorial.RaiseStarted(ETutorialStep.AbilityReady);
        _level.Run.Host.RunFrames(1);

        Assert.All(_bar.AbilityButtons, b => Assert.True(b.GameObject.ActiveSelf));
        Assert.NotNull(Lift);
        Assert.True(Lift!.OverrideSorting);
        Assert.Equal(TutorialConstants.OrderAfterTutorialPanels, Lift.SortingOrder);

        _level.Tutorial.RaiseFinished(ETutorialStep.AbilityReady);
        _level.Run.Host.RunFrames(1);

        Assert.Null(Lift);
    }

    [Fact]
    public void AnotherStep_NeitherShowsTheButtonsNorLiftsTheBar()
    {
        _level.Tutorial.RaiseStarted(ETutorialStep.WellDone);
        _level.Run.Host.RunFrames(1);

        Assert.All(_bar.AbilityButtons, b => Assert.False(b.GameObject.ActiveSelf));
        Assert.Null(Lift);
    }
}
