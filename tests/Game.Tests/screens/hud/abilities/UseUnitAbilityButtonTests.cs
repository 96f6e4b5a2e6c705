/*
 * Checks the HUD's one unit ability button against two robots, A and B, placed by dragging from
 * the shop. The constructor places them, injects a sound recorder into the button and starts the
 * defence; the tests then tap cells to change the selection and press the button. Times come from
 * the robot's own ability, so the expected fill and counts follow its duration and cooldown.
 * Sounds tell accepted presses from refused ones.
 */
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.Tests.TestDoubles;
using Sorvik.Runtime.UI.HUD;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Screens.HUD.Abilities;

/// <summary>
/// The selected robot's ability button in the first level's HUD: two robots on the grid, selected with taps on their
/// cells during defence.
/// </summary>
public sealed class UseUnitAbilityButtonTests : IDisposable
{
    private static readonly Vector2Int CellA = new(7, 2);
    private static readonly Vector2Int CellB = new(5, 2);

    private readonly HudLevel _level = new();
    private readonly RecordingSoundService _sounds = new();
    private readonly UseUnitAbilityButton _button;
    private readonly PlayerUnit _robotA;
    private readonly PlayerUnit _robotB;

    public UseUnitAbilityButtonTests()
    {
        _level.Drag(_level.FirstShopButton, _level.CellPoint(CellA));
        _level.Drag(_level.FirstShopButton, _level.CellPoint(CellB));
        // The robots are listed in the order they were placed, so the first is on CellA and the
        // second on CellB.
        Assert.Equal(2, _level.Robots.Count);
        (_robotA, _robotB) = (_level.Robots[0], _level.Robots[1]);
        var buttons = new List<UseUnitAbilityButton>();
        _level.Hud.GameObject.GetComponentsInChildren(buttons, includeInactive: true);
        _button = Assert.Single(buttons);
        // Replaces the sound service of a button the HUD already owns; it must come before the
        // first press, or that shot would not be recorded.
        _level.Level.Inject(_button, _sounds);
        _level.Level.Resolve<BattleState>().StartBattle();
        // The phase and this flag are set separately. A test that leaves defence has to change
        // both, as those below do.
        _level.Battle.IsDefence = true;
        _level.Run.Host.RunFrames(2);
    }

    public void Dispose() => _level.Dispose();

    private float Fill => _button.Cooldown.Shadow!.FillAmount;

    private bool Interactable => _button.Button!.Interactable;

    /// <summary>
    /// Looks at the whole chain of parents, so a button inside a hidden panel counts as not shown.
    /// </summary>
    private bool Shown => _button.GameObject.ActiveInHierarchy;

    private bool CounterShown => _button.Cooldown.CounterBackdrop!.GameObject.ActiveSelf;

    private void Select(Vector2Int cell) => _level.Click(_level.CellPoint(cell));

    [Fact]
    public void ATapOnARobot_ShowsItsAbility_AndAPressFillsTheShadowThenCountsTheReloadDown()
    {
        Assert.False(Shown);
        Select(CellA);
        Assert.True(Shown);
        Assert.Same(_robotA, _button.SelectedUnit);
        Assert.NotNull(_button.IconAbility!.Sprite);
        Assert.True(Interactable);
        var ability = _robotA.Ability!;

        // A real click at the button's centre, converted from screen to window coordinates. The
        // selection assert after it shows that the click did not also reach the grid behind.
        _level.Click(_level.Run.Host.Ui.ScreenToWindow(_button.Button!.RectTransform.GetWorldBounds().Center));
        Assert.True(ability.IsInProgress);
        Assert.Same(_robotA, _level.Selection.SelectedUnit);
        Assert.False(Interactable);
        Assert.Equal([SoundsID.UIButtonClick], _sounds.Shots);
        // A press the ability refuses plays nothing.
        _button.OnPressed();
        Assert.Single(_sounds.Shots);

        // Subtracts the time already spent since activation, to stop at half the duration. With a
        // duration of 4 and 0.1 gone, it runs 4 / 2 - 0.1 = 1.9 seconds.
        _level.Run.Host.RunFor(ability.CombinedDuration / 2.0 - (_level.Run.Host.Time.GameTime - ability.StartActivateTime));
        Assert.Equal(0.5f, Fill, 0.05f);
        Assert.False(CounterShown);

        var counts = new List<string>();
        // Gathers each new counter text while the reload runs. The limit is duration plus cooldown
        // plus one second, at 60 frames a second.
        _level.Run.Host.RunUntil(() =>
        {
            var text = _button.Cooldown.Counter!.Text;
            if (text.Length > 0 && (counts.Count == 0 || counts[^1] != text))
                counts.Add(text);
            // Samples the fall near its end, where the fill must be the share of the cooldown
            // still left: 0.75 of 5 seconds is 0.15.
            if (ability.IsReloaded && ability.LastTimeToReload is > 0.5f and < 1f)
                Assert.Equal(ability.LastTimeToReload / ability.Cooldown, Fill, 0.01f);
            return ability.IsAvailable && Interactable;
        }, (int)(60 * (ability.CombinedDuration + ability.Cooldown + 1f)), "the ability available again");

        // A part second counts as a whole one, so a cooldown of 4.5 is expected to show 5, 4, 3,
        // 2, 1.
        var whole = (int)MathF.Ceiling(ability.Cooldown);
        Assert.Equal(Enumerable.Range(1, whole).Reverse().Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), counts);
        _level.Run.Host.RunFrames(1);
        Assert.Equal(0f, Fill);
        Assert.False(CounterShown);
    }

    [Fact]
    public void TheSameRobotAgain_KeepsTheDisplay_AnotherRobotTakesTheButton_AndTheFirstDyingLaterChangesNothing()
    {
        Select(CellA);
        _button.OnPressed();
        _level.Run.Host.RunFor(_robotA.Ability!.CombinedDuration / 2.0);
        var fill = Fill;
        Assert.True(fill > 0f);

        Select(CellA);
        Assert.Same(_robotA, _button.SelectedUnit);
        // A restarted display would fall back to 0. It may have grown while the tap was handled,
        // so an equal or higher fill is accepted.
        Assert.True(Fill >= fill);
        Assert.False(Interactable);

        Select(CellB);
        Assert.Same(_robotB, _button.SelectedUnit);
        // B has not used its ability, so the button must show B's state and keep nothing of A's
        // running fill.
        Assert.Equal(0f, Fill);
        Assert.True(Interactable);

        // A is no longer the held robot, so its death must not clear or hide the button that now
        // serves B.
        _robotA.Dead();
        _level.Run.Host.RunFrames(2);
        Assert.Same(_robotB, _button.SelectedUnit);
        Assert.True(Shown);
        Assert.True(Interactable);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheHeldRobotsDeath_OrTheEndOfTheDefence_LetsGoAndHidesTheButton(bool death)
    {
        Select(CellA);
        _button.OnPressed();

        if (death)
        {
            _robotA.Dead();
        }
        else
        {
            _level.Battle.IsDefence = false;
            _level.Level.Resolve<BattleState>().StopBattle();
        }
        _level.Run.Host.RunFrames(2);

        Assert.Null(_button.SelectedUnit);
        Assert.False(Shown);
        // With no robot held, a press must pass quietly: the one recorded shot is from the press
        // before.
        _button.OnPressed();
        Assert.Single(_sounds.Shots);
    }

    [Fact]
    public void ATapInPlacement_LeavesTheButtonHidden()
    {
        // The constructor left the level in defence, so this goes back to placement before the
        // tap.
        _level.Battle.IsDefence = false;
        _level.Level.Resolve<BattleState>().StopBattle();

        Select(CellA);

        Assert.Null(_button.SelectedUnit);
        Assert.False(Shown);
    }
}
