/*
 * Drives a bear ability button built from its template, with a TimedAbility that counts
 * activations and locks itself. The constructor swaps that ability into the bear, and the tests
 * then start a wave, press the button and run the host's clock to watch shadow, counter and lock.
 * For the unlock test, RecordingTutorial replaces the tutorial controller and keeps the callbacks
 * it is given, so the test can call them itself.
 */
using System.Numerics;
using Kestum.AssetManagementService;
using Sorvik.Runtime.Abilities;
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Tests.Battle;
using Sorvik.Runtime.TutorialSystem;
using Sorvik.Runtime.UI.HUD;

namespace Sorvik.Runtime.Tests.Screens.HUD.Abilities;

/// <summary>The bear's ability button in the tutorial level, serving an ability of duration 2 and cooldown 10.</summary>
public sealed class UseBearAbilityButtonTests : IDisposable
{
    private readonly LevelPlay _play = new();
    /// <summary>
    /// The constructor sets the duration to 2 and this initializer the cooldown to 10. The cooldown
    /// counts from the press, so 8 seconds remain when the duration is over.
    /// </summary>
    private readonly TimedAbility _ability = new() { Cooldown = 10f };
    private readonly UseBearAbilityButton _button;

    public UseBearAbilityButtonTests()
    {
        var bear = _play.Level.Resolve<IBearController>().CurrentBear!;
        // The timed ability has the same ID, so the bear's own one is removed before it is added.
        bear.RemoveAbility(ActiveAbilityID.MyWayOut);
        bear.AddAbility(_ability);
        var assets = _play.Level.Resolve<IAssetProvider>();
        var template = assets.LoadResource(ActiveAbilities.ButtonTemplateName, AbilityControlsTemplate.Directory)!;
        _button = assets.Instantiate(template, Vector3.Zero).GetComponent<UseBearAbilityButton>()!;
        _button.SetAbility(_ability, null);
        // Lets the new button live through a frame before a test starts a wave or presses it.
        _play.Host.RunFrames(1);
    }

    public void Dispose() => _play.Dispose();

    private float Fill => _button.Cooldown.Shadow!.FillAmount;

    private bool Interactable => _button.Button!.Interactable;

    [Fact]
    public void APressInDefence_FillsTheShadowOverTwoSeconds_ThenEmptiesItOverEightWhileTheCounterCountsEightToOne()
    {
        _play.Battle.StartNextWave();
        _play.Host.RunFrames(1);
        Assert.True(Interactable);

        _button.OnPressed();
        Assert.Equal(1, _ability.Activations);
        Assert.False(Interactable);
        var counts = new List<string>();
        var fills = new List<(double Time, float Fill)>();
        var start = _play.Host.Time.GameTime;
        // The condition doubles as a recorder: it notes each new counter text and the fill until
        // the button can be pressed again. The limit is 12 seconds at 60 frames a second, two more
        // than the cooldown.
        _play.Host.RunUntil(() =>
        {
            var text = _button.Cooldown.Counter!.Text;
            // A text is added when it differs from the last one noted, so a number that stays up
            // for many frames is listed once.
            if (text.Length > 0 && (counts.Count == 0 || counts[^1] != text))
                counts.Add(text);
            fills.Add((_play.Host.Time.GameTime - start, Fill));
            return Interactable;
        }, 60 * 12, "the button enabled again");

        Assert.True(_play.Battle.IsDefence);
        Assert.Equal(["8", "7", "6", "5", "4", "3", "2", "1"], counts);
        Assert.Equal(10.0, _play.Host.Time.GameTime - start, 0.1);
        // Halfway through the 2 second rise.
        Assert.Equal(0.5f, fills.First(f => f.Time >= 1.0).Fill, 0.05f);
        // Just past the peak, where the fall has barely begun: (10 - 2.02) / 8 is about 0.998.
        Assert.Equal(1f, fills.First(f => f.Time >= 2.02).Fill, 0.05f);
        // Halfway through the fall: (10 - 6) / 8 = 0.5.
        Assert.Equal(0.5f, fills.First(f => f.Time >= 6.0).Fill, 0.05f);
        Assert.Equal(0f, Fill);
        Assert.Equal("", _button.Cooldown.Counter!.Text);
    }

    [Fact]
    public void APressOnALockedAbility_DoesNothing()
    {
        _play.Battle.StartNextWave();
        _play.Host.RunFrames(1);
        _button.OnPressed();
        // No frame runs between the presses, so the second one meets the lock set by the first
        // activation.
        _button.OnPressed();

        Assert.Equal(1, _ability.Activations);
    }

    [Fact]
    public void AWaveEndingInTheCooldown_UnlocksAndDisables_AndTheNextDefenceEnablesWithAnEmptyShadow()
    {
        _play.Battle.StartNextWave();
        _play.Host.RunFrames(1);
        _button.OnPressed();
        // Past the 2 second duration with 7 seconds of cooldown left, so the wave ends in the
        // middle of the reload.
        _play.Host.RunFor(3.0);

        _play.Spawner.CompleteWave();
        _play.Host.RunUntil(() => !_play.Battle.IsDefence, 60 * 10, "the wave to end");
        // The lock is gone but the button stays disabled, because the battle is no longer in
        // defence.
        Assert.False(_ability.IsLocked);
        Assert.False(Interactable);

        _play.Battle.StartNextWave();
        _play.Host.RunFrames(1);
        Assert.True(Interactable);
        Assert.Equal(0f, Fill);
        Assert.False(_button.Cooldown.CounterBackdrop!.GameObject.ActiveSelf);
    }

    [Fact]
    public void AnUnlock_OffersTheAbilityFinishedStepWithTheBattlePausedAroundIt_UntilThatStepIsDone()
    {
        var tutorial = new RecordingTutorial();
        // Unsubscribed before the new controller is injected and subscribed after, so the button
        // lets go of the old controller while it still holds it.
        _button.UnsubscribeUpdates();
        _play.Level.Inject(_button, tutorial);
        _button.SubscribeUpdates();
        _play.Battle.StartNextWave();
        _play.Host.RunFrames(1);
        _button.OnPressed();

        // Unlocks the ability at once, well before the button's own count is over.
        _ability.Reset();
        // The button still counts its reload down: the step, which says it is ready, waits for the count's end.
        Assert.Empty(tutorial.Offered);
        _play.Host.RunUntil(() => tutorial.Offered.Count > 0, 60 * 60, "the reload's end");
        Assert.Equal([ETutorialStep.AbilityFinished], tutorial.Offered);
        Assert.True(_button.Button!.Interactable);
        // The recorder does not run the callbacks, so the test does: the first must pause the
        // battle, the second resume it.
        tutorial.Before!();
        Assert.True(_play.Battle.IsPause);
        tutorial.After!();
        Assert.False(_play.Battle.IsPause);

        // From here on IsCompleted answers true for this step, and another use of the ability must
        // not offer it again.
        tutorial.Completed.Add(ETutorialStep.AbilityFinished);
        _button.OnPressed();
        _ability.Reset();
        Assert.Single(tutorial.Offered);
    }

    private sealed class RecordingTutorial : ITutorialController
    {
        /// <summary>
        /// Empty accessors drop the handlers, so this controller can be subscribed to but never
        /// raises a step.
        /// </summary>
        public event Action<ETutorialStep>? OnStepStarted { add { } remove { } }

        public event Action<ETutorialStep>? OnStepFinished { add { } remove { } }

        public List<ETutorialStep> Offered { get; } = [];

        public HashSet<ETutorialStep> Completed { get; } = [];

        public Action? Before { get; private set; }

        public Action? After { get; private set; }

        public bool IsCompleted(ETutorialStep step) => Completed.Contains(step);

        /// <summary>
        /// Notes the step and keeps the latest pair of callbacks without calling them. The delay is
        /// ignored, and true tells the caller that the step was accepted.
        /// </summary>
        public bool TryShow(ETutorialStep step, float delay, Action? beforePanelOpen = null, Action? onCompleted = null)
        {
            Offered.Add(step);
            (Before, After) = (beforePanelOpen, onCompleted);
            return true;
        }

        public void FinishStep(ETutorialStep step) => Completed.Add(step);

        public void ResetProgress() => Completed.Clear();

        public void ResetStep(ETutorialStep step) => Completed.Remove(step);

        public void GetBear(BearGender gender, BearID bear)
        {
        }
    }

    // Locks itself at each activation, as the bear's abilities do; the button keeps its own time.
    private sealed class TimedAbility : ActiveAbilityBase
    {
        public TimedAbility() => Duration = 2f;

        public int Activations { get; private set; }

        public override ActiveAbilityID ID => ActiveAbilityID.MyWayOut;

        public override void Activate(Sorvik.Runtime.Bears.Bear bear)
        {
            Activations++;
            // Set here and not cleared by this class; the tests rely on Reset or on the end of the
            // wave to unlock it.
            IsLocked = true;
        }
    }
}
