using System.Collections;
using Kestum.WindowsService;
using Sorvik.Engine.Routines;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Abilities;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.Music.Services;
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.TutorialSystem;
using Sorvik.Runtime.UI.Elements;

namespace Sorvik.Runtime.UI.HUD;

/// <summary>
/// A button of one of the bear's active abilities: a press uses it, the shadow fills over the ability's duration, then
/// empties over the rest of its cooldown while the counter shows the whole seconds left.
/// </summary>
/// <remarks>Both displays run on game time and stop as soon as the battle leaves the defence phase.</remarks>
public sealed class UseBearAbilityButton : UIButtonBase
{
    private IBattle? _battle;
    private IPanelsService? _panelsService;
    private IBearController? _bearController;
    private BattleState? _battleState;
    private ITutorialController? _tutorial;
    private ISoundService? _soundService;
    private IWaveStatistics? _waveStatistics;
    private ActiveAbilityBase? _ability;
    private double _abilityStartTime;
    private Routine? _progressRoutine;
    private bool _abilityFinishedDue;
    private Routine? _counterRoutine;
    private bool _subscribed;

    /// <summary>The ability's icon; set by the template.</summary>
    public Image? IconAbility { get; set; }

    /// <summary>The shadow that shows the duration and the cooldown, and the whole seconds of cooldown left.</summary>
    public CooldownShadow Cooldown { get; } = new();

    public ActiveAbilityBase? Ability => _ability;

    private bool IsDefence => _battleState?.IsDefence ?? false;

    private double Now => Host.Time.GameTime;

    /// <summary>Binds the button to the ability and shows its icon.</summary>
    public void SetAbility(ActiveAbilityBase ability, Sprite? icon)
    {
        _ability = ability;
        if (IconAbility is not null)
            IconAbility.Sprite = icon;
    }

    public override void SubscribeUpdates()
    {
        base.SubscribeUpdates();
        if (_subscribed)
            return;
        if (_ability is not null)
        {
            _ability.Locked += OnAbilityLocked;
            _ability.Unlocked += OnAbilityUnlocked;
        }
        if (_battleState is not null)
            _battleState.StateChanged += OnStateChanged;
        if (_tutorial is not null)
            _tutorial.OnStepStarted += OnStepStarted;
        _subscribed = true;
    }

    public override void UnsubscribeUpdates()
    {
        base.UnsubscribeUpdates();
        if (!_subscribed)
            return;
        if (_ability is not null)
        {
            _ability.Locked -= OnAbilityLocked;
            _ability.Unlocked -= OnAbilityUnlocked;
        }
        if (_battleState is not null)
            _battleState.StateChanged -= OnStateChanged;
        if (_tutorial is not null)
            _tutorial.OnStepStarted -= OnStepStarted;
        _subscribed = false;
    }

    public override void OnPressed()
    {
        base.OnPressed();
        if (_ability is null || _ability.IsLocked)
            return;
        _abilityStartTime = Now;
        if (_ability.StaticData?.ShowUsagePanel == true)
            _panelsService?.Show<AbilityUsagePanel>();
        _bearController?.CurrentBear?.UseAbility(_ability.ID);
        _waveStatistics?.Add(PlayerStats.AbilityUsedNumber, 1f);
        _soundService?.PlayShotSound(SoundsID.UIButtonClick);
        if (_ability.ActivationSoundId != SoundsID.None)
            _soundService?.PlayShotSound(_ability.ActivationSoundId);
        StopRoutine(_progressRoutine);
        _progressRoutine = StartRoutine(ShowProgress(_ability));
        Disable();
    }

    private IEnumerator ShowProgress(ActiveAbilityBase ability)
    {
        Cooldown.SetFill(0f);
        while (Now < _abilityStartTime + ability.Duration && IsDefence)
        {
            Cooldown.SetFill((float)((Now - _abilityStartTime) / ability.Duration));
            yield return null;
        }
        Cooldown.SetFill(1f);
        var remaining = ability.Cooldown - ability.Duration;
        StopRoutine(_counterRoutine);
        _counterRoutine = StartRoutine(CountDown(remaining));
        var elapsed = 0f;
        while (elapsed < remaining && IsDefence)
        {
            Cooldown.SetFill(1f - elapsed / remaining);
            yield return null;
            elapsed += Host.Time.DeltaTime;
        }
        Cooldown.Clear();
        _progressRoutine = null;
        if (IsDefence)
        {
            Enable();
            if (_abilityFinishedDue)
                OfferAbilityFinished();
        }
    }

    private IEnumerator CountDown(float seconds)
    {
        while (seconds > 0f && IsDefence)
        {
            Cooldown.ShowSeconds(seconds);
            yield return null;
            seconds -= Host.Time.DeltaTime;
        }
        Cooldown.HideCounter();
        _counterRoutine = null;
    }

    // A phase change ends both displays at once: the loops test the phase only on their next frame, and a wave that
    // ends and the next that starts before it would leave the old display running into the new defence.
    private void OnStateChanged()
    {
        _abilityFinishedDue = false;
        StopRoutine(_progressRoutine);
        StopRoutine(_counterRoutine);
        _progressRoutine = null;
        _counterRoutine = null;
        Cooldown.Clear();
        if (IsDefence)
        {
            Enable();
        }
        else
        {
            _bearController?.CurrentBear?.ResetAbilities();
            Disable();
        }
    }

    private void OnAbilityLocked() => Disable();

    // The step asks for a press, which only a wave allows (abilities are also made ready again when a wave ends), and
    // says the button is ready: while it still counts down, the step waits for the count's end.
    private void OnAbilityUnlocked()
    {
        if (_tutorial is null || _tutorial.IsCompleted(ETutorialStep.AbilityFinished) || !IsDefence)
            return;
        if (_progressRoutine is not null)
        {
            _abilityFinishedDue = true;
            return;
        }
        OfferAbilityFinished();
    }

    private void OfferAbilityFinished()
    {
        _abilityFinishedDue = false;
        if (_tutorial is null || _tutorial.IsCompleted(ETutorialStep.AbilityFinished))
            return;
        _tutorial.TryShow(ETutorialStep.AbilityFinished, 0f, () => _battle?.PauseBattle(), () => _battle?.ContinueBattle());
    }

    private void OnStepStarted(ETutorialStep step)
    {
        if (step == ETutorialStep.AbilityReady)
            GameObject.SetActive(true);
    }

    private void Construct(IBattle battle, IPanelsService panelsService, IBearController bearController, BattleState battleState,
        ITutorialController tutorial, ISoundService soundService, IWaveStatistics waveStatistics)
    {
        _battle = battle;
        _panelsService = panelsService;
        _bearController = bearController;
        _battleState = battleState;
        _tutorial = tutorial;
        _soundService = soundService;
        _waveStatistics = waveStatistics;
    }
}
