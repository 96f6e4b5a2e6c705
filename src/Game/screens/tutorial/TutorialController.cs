/*
 * Runs tutorial steps as routines that open one panel per message and wait for each panel's
 * callback before going on. TryShow filters a request against the completed set, the running step
 * and the step's database entry, then hands it to ShowStepUnchecked, which starts the ShowStep
 * routine. That routine ends in FinishStep, the common path for recording a step, raising the
 * event and saving. Initialize has to run before the first request, because until then the
 * completed set is empty: finished steps would be shown again, and a save would replace the stored
 * progress.
 */
using System.Collections;
using Kestum.DataService;
using Kestum.IconsService;
using Kestum.LogService;
using Kestum.RoutineRunnerService;
using Kestum.WindowsService;
using Sorvik.Engine.Container;
using Sorvik.Engine.Routines;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.TutorialSystem;

/// <summary>
/// Shows tutorial steps as narrated messages in the tutorial panels, one step at a time, each at most once per
/// player; the completed set is read at initialisation and written after every change.
/// </summary>
/// <remarks>
/// Main thread only. A step counts as in progress from the moment it is accepted (its delay included) until its
/// routine ends, which is after its <c>onCompleted</c>: a request made from inside that callback is refused.
/// </remarks>
public sealed class TutorialController : ITutorialController, IDebugTutorialController, IInitializable, IGameLeaveListener
{
    public const string InProgressFormat = "Can't show tutorial {0}. Because {1} in progress!";
    public const string NoSubStepsFormat = "Tutorial step `{0}` doesn't contains any sub states. Aborting!";
    public const string NoEntryFormat = "Tutorial step {0} has no entry in the steps database; it is recorded as completed.";

    private readonly TutorialSettings _settings;
    private readonly IPanelsService _panels;
    private readonly IDataService _data;
    private readonly ITranslator _translator;
    private readonly IIconsProvider _icons;
    private readonly IGlobalEventBus _eventBus;
    private readonly IRoutineRunner _routines;
    private readonly ITutorialStepsDatabase _database;
    private HashSet<ETutorialStep> _completedSteps = [];
    private Routine? _stepInProgress;
    private ETutorialStep? _currentStep;
    private BearID _bear = BearID.None;
    private BearGender _gender;

    public TutorialController(TutorialSettings settings, IPanelsService panels, IDataService data, ITranslator translator,
        IIconsProvider icons, IGlobalEventBus eventBus, IRoutineRunner routines, ITutorialStepsDatabase database)
    {
        _settings = settings;
        _panels = panels;
        _data = data;
        _translator = translator;
        _icons = icons;
        _eventBus = eventBus;
        _routines = routines;
        _database = database;
    }

    public event Action<ETutorialStep>? OnStepStarted;

    public event Action<ETutorialStep>? OnStepFinished;

    public void Initialize()
    {
        _eventBus.Subscribe(this);
        // With nothing stored, the empty set from the field initializer stays in use.
        if (_data.TryGet(SaveKeys.TutorialStepsDataNameKey, out HashSet<ETutorialStep>? stored, null) && stored is not null)
            _completedSteps = stored;
    }

    public bool IsCompleted(ETutorialStep step) => _completedSteps.Contains(step);

    /// <summary>The step accepted and not yet over, its delay included (a development tool waits on it); null while none is.</summary>
    public ETutorialStep? CurrentStep => _currentStep;

    /// <summary>
    /// The order of the checks matters. A request refused for a running step or an unfinished
    /// previous step records nothing, so the caller can ask again later. If step B names A as its
    /// previous step and A is not completed, B returns false and stays open, even when B is
    /// inactive.
    /// </summary>
    public bool TryShow(ETutorialStep step, float delay, Action? beforePanelOpen = null, Action? onCompleted = null)
    {
        if (IsCompleted(step))
            return false;
        if (_stepInProgress is not null)
        {
            LogService.Log<TutorialController>(string.Format(System.Globalization.CultureInfo.InvariantCulture, InProgressFormat, step, _currentStep),
                LogLevel.Warn);
            return false;
        }
        var entry = _database.Get(step);
        if (entry is null)
        {
            // A step the database forgot is treated as switched off, so its callers are never stuck waiting for it.
            LogService.Log<TutorialController>(string.Format(System.Globalization.CultureInfo.InvariantCulture, NoEntryFormat, step), LogLevel.Warn);
            FinishStep(step);
            return false;
        }
        if (entry.PreviousStep.HasValue && !IsCompleted(entry.PreviousStep.Value))
            return false;
        if (!entry.IsActive)
        {
            // Recording the inactive step lets steps that name it as their previous step go ahead.
            // OnStepFinished is raised without an OnStepStarted before it.
            FinishStep(step);
            return false;
        }
        ShowStepUnchecked(step, delay, beforePanelOpen, onCompleted);
        return true;
    }

    /// <summary>
    /// Skips every check of TryShow, so a completed or inactive step can be replayed.
    /// </summary>
    public void ShowStepUnchecked(ETutorialStep step, float delay, Action? beforePanelOpen = null, Action? onCompleted = null)
    {
        if (_panels.IsCurrent<TutorialPanel>())
            _panels.Close();
        _currentStep = step;
        _stepInProgress = _routines.StartRoutine(ShowStep(step, delay, beforePanelOpen, onCompleted));
    }

    /// <summary>
    /// The step joins the set before the event, so handlers already see it as completed. The set
    /// ignores a duplicate, but the event and the save still happen.
    /// </summary>
    public void FinishStep(ETutorialStep step)
    {
        _completedSteps.Add(step);
        OnStepFinished?.Invoke(step);
        Save();
    }

    /// <summary>
    /// Raises no event and leaves a running step alone; that step is recorded again when it ends.
    /// </summary>
    public void ResetProgress()
    {
        _completedSteps.Clear();
        Save();
    }

    public void ResetStep(ETutorialStep step)
    {
        _completedSteps.Remove(step);
        Save();
    }

    public void GetBear(BearGender gender, BearID bear)
    {
        _gender = gender;
        _bear = bear;
    }

    /// <summary>
    /// Stopping the routine before its last message closes leaves the step unrecorded and its
    /// onCompleted uncalled, so the step can be requested again.
    /// </summary>
    public void OnGameLeave()
    {
        if (_stepInProgress is null)
            return;
        _routines.StopRoutine(_stepInProgress);
        ClearStepInProgress();
    }

    private IEnumerator ShowStep(ETutorialStep step, float delay, Action? beforePanelOpen, Action? onCompleted)
    {
        yield return new WaitForSeconds(delay);
        // The unchecked path can bring a step without an entry, which counts as having no
        // messages. Such a step is logged, yet still runs both callbacks and is recorded.
        var subSteps = _database.Get(step)?.SubSteps ?? [];
        if (subSteps.Count == 0)
            LogService.Log<TutorialController>(string.Format(System.Globalization.CultureInfo.InvariantCulture, NoSubStepsFormat, step), LogLevel.Error);
        OnStepStarted?.Invoke(step);
        beforePanelOpen?.Invoke();
        foreach (var message in subSteps)
        {
            // Declared inside the loop so each message's callback sets its own flag, and a late
            // call from an earlier panel cannot end the next message.
            var finished = false;
            ShowSubStep(step, message, () => finished = true);
            while (!finished)
                yield return null;
        }
        // Recorded before onCompleted, so the callback finds the step completed.
        FinishStep(step);
        onCompleted?.Invoke();
        ClearStepInProgress();
    }

    private void ShowSubStep(ETutorialStep step, TutorialMessageModel message, Action onPanelClosed)
    {
        // The controller's bear wins over the message's override, which wins over the default.
        // Only the controller's bear brings a gender: with BearID.None set, an override or default
        // narrator is drawn as Male.
        var narrator = _bear != BearID.None ? _bear
            : message.NarratorOverride.HasValue ? message.NarratorOverride.Value : _settings.DefaultNarrator;
        var gender = _bear != BearID.None ? _gender : BearGender.Male;
        // A name key replaces only the displayed name; the icon still follows the chosen narrator.
        // Messages of one step without a KeyOverride all get the same step text.
        var data = new TutorialPanelOpenData
        {
            NarratorName = message.NarratorNameLocalizationKeyOverride.Length == 0
                ? _translator.GetBear(narrator)
                : _translator.Get(message.NarratorNameLocalizationKeyOverride),
            NarratorIcon = _icons.GetBear(narrator, gender),
            Message = message.KeyOverride.Length == 0 ? _translator.GetTutorMessage(step) : _translator.Get(message.KeyOverride),
            OnFinished = onPanelClosed,
        };
        if (message.UseEditorPanel)
            _panels.Show<TutorialEditorInstructionPanel, TutorialPanelOpenData>(data);
        else if (message.UseFeedbackPanel)
            _panels.Show<GiveFeedbackTutorialPanel, TutorialPanelOpenData>(data);
        else
            _panels.Show<TutorialPanel, TutorialPanelOpenData>(data);
    }

    /// <summary>
    /// Both fields are cleared together, since TryShow tests the routine but names the current step
    /// in its warning.
    /// </summary>
    private void ClearStepInProgress()
    {
        _stepInProgress = null;
        _currentStep = null;
    }

    /// <summary>
    /// Writes the whole set each time, so after a reset the emptied set replaces the stored one.
    /// </summary>
    private void Save() => _data.Save(SaveKeys.TutorialStepsDataNameKey, _completedSteps);
}
