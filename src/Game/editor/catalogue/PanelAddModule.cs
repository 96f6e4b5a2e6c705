/*
 * Walks the player through event, command and parameter using two selection blocks that the steps
 * share. Open fills the private fields from OpenData, and the three Show...Step methods fill the
 * blocks from those fields and the variants provider. Choosing a variant calls a handler, which
 * reads the block's CurrentVariant, updates the fields, redraws the step or moves to the next, and
 * re-evaluates the save button. OnSaveClick turns the fields into a CommandModel for the caller.
 * Construct has to run before Open, because the steps throw without the provider.
 */
using Kestum.IconsService;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Layout;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Editor;
using Sorvik.Runtime.Editor.Catalogue;
using Sorvik.Runtime.Editor.Commands;
using Sorvik.Runtime.Editor.Views;
using Sorvik.Runtime.Extensions;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;
using Sorvik.Runtime.StateMachine.ModuleSystem;
using Sorvik.Runtime.Statistics;

namespace Sorvik.Runtime.UI.Panels;

/// <summary>
/// The panel in which the player composes one command line in three steps: the event that triggers it, the module
/// command it calls and the command's parameter. It offers only what the robot open in the editor can do, previews
/// the line while it is composed and hands the finished line back.
/// </summary>
/// <remarks>
/// The command step opens once an event is chosen (at once for a command of a connection, which has no event), the
/// parameter step once a command is chosen too. The save button shows while the line is complete.
/// </remarks>
public sealed class PanelAddModule : Panel<PanelAddModule.OpenModel>
{
    /// <summary>
    /// Session counter raised on each save, whether the line was added or an existing one edited.
    /// </summary>
    public const string CommandsCreatedCounter = "editor.commands_created";

    /// <summary>
    /// Needed by the steps, so reading it through Variants throws while it is null; the other three
    /// services are skipped when missing.
    /// </summary>
    private IActionVariantsProvider? _variantsProvider;
    private IStatistics? _statistics;
    private IIconsBlocksBuilder? _iconsBlocksBuilder;
    private BehaviourEditorSettings? _settings;
    /// <summary>
    /// The two halves of a "Module.Member" event name. An empty string means not chosen yet, which
    /// the step guards and the save check rely on.
    /// </summary>
    private string _eventModule = "";
    private string _eventName = "";
    private string _commandModule = "";
    private string _commandName = "";
    /// <summary>
    /// Follows from the chosen command and is looked up again, not edited. None stands both for "no
    /// command yet" and for "the command takes no parameter", so it has to be read together with
    /// _commandName.
    /// </summary>
    private EParameterType _paramType;
    private string _paramValue = "";
    /// <summary>
    /// Shared by the panel's instances and filled on demand by Swatch, which lets through three
    /// colour names, so it holds at most three sprites.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Swatches = new(StringComparer.Ordinal);

    /// <summary>What the panel starts from and hands back.</summary>
    public sealed class OpenModel
    {
        /// <summary>Start at the command choice: a command of a connection, where no event is chosen.</summary>
        public bool SkipEvent { get; init; }

        /// <summary>The command to edit, or none to add one.</summary>
        public CommandModel? InitialModel { get; init; }

        /// <summary>
        /// Called on save, before the panel closes. Leaving through the close button does not call
        /// it.
        /// </summary>
        public Action<CommandModel>? OnModuleSelected { get; init; }
    }

    public ThreeStateButton? EventState { get; set; }

    public ThreeStateButton? CommandState { get; set; }

    public ThreeStateButton? ParamState { get; set; }

    /// <summary>The upper block: the module.</summary>
    public ModuleSelectionState ModuleSelection { get; set; } = null!;

    /// <summary>The lower block: the event, the command or the parameter value.</summary>
    public ModuleSelectionState VariantSelection { get; set; } = null!;

    public Label? EventNamePreview { get; set; }

    public Label? CommandPreview { get; set; }

    public IconsBlockView? EventIcons { get; set; }

    public IconsBlockView? CommandIcons { get; set; }

    /// <summary>
    /// Switched on and off as a whole, so the button disappears instead of being greyed out.
    /// </summary>
    public GameObject? SaveButtonHolder { get; set; }

    public Button? SaveButton { get; set; }

    public Button? CloseButton { get; set; }

    public ScrollRect? ScrollView { get; set; }

    public RectTransform? Layout { get; set; }

    /// <summary>The step shown last.</summary>
    public AddModuleStep Step { get; private set; }

    /// <summary>
    /// Without OpenData the panel behaves as for an ordinary command and asks for the event.
    /// </summary>
    private bool SkipEvent => OpenData?.SkipEvent ?? false;

    private IActionVariantsProvider Variants => _variantsProvider ?? throw NotInjected();

    private void Construct(IActionVariantsProvider variantsProvider, IStatistics statistics, IIconsBlocksBuilder iconsBlocksBuilder,
        BehaviourEditorSettings settings)
    {
        _variantsProvider = variantsProvider;
        _statistics = statistics;
        _iconsBlocksBuilder = iconsBlocksBuilder;
        _settings = settings;
    }

    /// <summary>
    /// The two blocks are required because the steps use them without null checks; the tabs and
    /// buttons may be absent. Calling this twice without Unsubscribe between would run each click
    /// handler twice.
    /// </summary>
    public override void Subscribe()
    {
        this.Require(ModuleSelection);
        this.Require(VariantSelection);
        EventState?.Button?.OnClick.AddListener(OnEventTabClick);
        CommandState?.Button?.OnClick.AddListener(OnCommandTabClick);
        ParamState?.Button?.OnClick.AddListener(OnParamTabClick);
        SaveButton?.OnClick.AddListener(OnSaveClick);
        CloseButton?.OnClick.AddListener(OnCloseClick);
    }

    public override void Unsubscribe()
    {
        EventState?.Button?.OnClick.RemoveAllListeners();
        CommandState?.Button?.OnClick.RemoveAllListeners();
        ParamState?.Button?.OnClick.RemoveAllListeners();
        SaveButton?.OnClick.RemoveAllListeners();
        CloseButton?.OnClick.RemoveAllListeners();
    }

    /// <summary>
    /// The fields must be loaded before a step is shown, since the step draws from them.
    /// </summary>
    public override void Open()
    {
        base.Open();
        LoadValues(OpenData?.InitialModel);
        if (SkipEvent)
            ShowCommandStep();
        else
            ShowEventStep();
        // Hidden even when the loaded line is already complete. The next choice calls
        // UpdateSaveButton, which brings it back if the line is still complete.
        SaveButtonHolder?.SetActive(false);
        ScrollView?.ScrollToTop();
        // Comes after the step has filled the blocks, so the layout is computed with their new
        // content.
        if (Layout is not null)
            LayoutRebuilder.ForceRebuildLayoutImmediate(Layout);
    }

    /// <summary>
    /// Resets every field first, so nothing from an earlier opening survives when there is no
    /// model. An event "A.B" loads as module "A" and name "B". "Entry" has no dot and loads with an
    /// empty module, which the type check then replaces with General, so that the event step opens
    /// on that module.
    /// </summary>
    private void LoadValues(CommandModel? model)
    {
        _eventModule = _eventName = _commandModule = _commandName = _paramValue = "";
        _paramType = EParameterType.None;
        if (model is null)
            return;
        var dot = model.EventName.IndexOf('.', StringComparison.Ordinal);
        _eventModule = dot < 0 ? "" : model.EventName[..dot];
        _eventName = dot < 0 ? model.EventName : model.EventName[(dot + 1)..];
        if (model.Type is ECommandType.Enter or ECommandType.Exit)
            _eventModule = ActionVariantsProvider.General;
        _commandModule = model.Data.Module;
        _commandName = model.Data.Command;
        _paramValue = model.Data.Parameters;
        // The type is asked from the catalogue by module and command. A command the open robot
        // does not have gives None, while its stored value stays in _paramValue.
        _paramType = Variants.GetParameterType(_commandModule, _commandName);
    }

    /// <summary>
    /// SetTabStates puts the tabs back to their resting looks, so SetActiveState has to follow it
    /// or the highlight would be lost. The same order holds in the other two steps.
    /// </summary>
    private void ShowEventStep()
    {
        Step = AddModuleStep.Event;
        SetTabStates();
        EventState?.SetActiveState();
        var general = _eventModule == ActionVariantsProvider.General;
        ModuleSelection.Init(Translator.Get(EditorTextKeys.ChooseModule),
            Variants.GetEventsModules(true).Select(v => new SelectionVariant(v.Name, Translator.GetModuleTranslation(v.Name), Sprite(v))),
            _eventModule, Translator.GetModuleTranslation(_eventModule), general ? null : Icon(_eventModule), OnEventModuleChosen);
        // The lambda reads _eventModule when the listing is iterated, not when it is built, so the
        // field must already hold the new module when this runs.
        VariantSelection.Init(Translator.Get(EditorTextKeys.ChooseEvent),
            Variants.GetEventsForModule(_eventModule)
                .Select(v => new SelectionVariant(v.Name, Translator.GetEventTranslation(_eventModule, v.Name), Sprite(v))),
            _eventName, Translator.GetEventTranslation(_eventModule, _eventName), Icon(_eventModule + "." + _eventName), OnEventChosen);
        RefreshPreviews();
    }

    /// <summary>
    /// The comparison comes before the assignment, so choosing the same module again keeps the
    /// event. A different module clears the event, because its name belongs to the old module; the
    /// command and parameter are kept.
    /// </summary>
    private void OnEventModuleChosen()
    {
        var chosen = ModuleSelection.CurrentVariant;
        if (chosen != _eventModule)
            _eventName = "";
        _eventModule = chosen;
        ShowEventStep();
        UpdateSaveButton();
    }

    /// <summary>
    /// Moves straight on to the command step. A command already chosen stays, so changing the event
    /// of a finished line leaves it complete.
    /// </summary>
    private void OnEventChosen()
    {
        _eventName = VariantSelection.CurrentVariant;
        ShowCommandStep();
        UpdateSaveButton();
    }

    /// <summary>
    /// Without an event the method returns and the current step stays on screen, which also covers
    /// a click on the command tab. With SkipEvent the event is not asked for.
    /// </summary>
    private void ShowCommandStep()
    {
        if (!SkipEvent && _eventName.Length == 0)
            return;
        Step = AddModuleStep.Command;
        SetTabStates();
        CommandState?.SetActiveState();
        ModuleSelection.Init(Translator.Get(EditorTextKeys.ChooseModule),
            Variants.GetCommandsModules().Select(v => new SelectionVariant(v.Name, Translator.GetModuleTranslation(v.Name), Sprite(v))),
            _commandModule, Translator.GetModuleTranslation(_commandModule), Icon(_commandModule), OnCommandModuleChosen);
        VariantSelection.Init(Translator.Get(EditorTextKeys.ChooseCommand),
            Variants.GetCommandsInModule(_commandModule)
                .Select(v => new SelectionVariant(v.Name, Translator.GetCommandTranslation(_commandModule, v.Name), Sprite(v))),
            _commandName, Translator.GetCommandTranslation(_commandModule, _commandName), Icon(_commandModule + "." + _commandName), OnCommandChosen);
        RefreshPreviews();
    }

    /// <summary>
    /// A different module invalidates both the command and its parameter. Clearing the parameter
    /// type before ShowCommandStep also makes SetTabStates disable the parameter tab.
    /// </summary>
    private void OnCommandModuleChosen()
    {
        var chosen = ModuleSelection.CurrentVariant;
        if (chosen != _commandModule)
        {
            _commandName = "";
            ClearParameter();
        }
        _commandModule = chosen;
        ShowCommandStep();
        UpdateSaveButton();
    }

    /// <summary>
    /// The save button is updated last because ShowParamStep sets _paramType. Just after
    /// ClearParameter the type is None, and a check at that point would call a line complete
    /// although its new command still needs a value.
    /// </summary>
    private void OnCommandChosen()
    {
        var chosen = VariantSelection.CurrentVariant;
        if (chosen != _commandName)
            ClearParameter();
        _commandName = chosen;
        ShowParamStep();
        UpdateSaveButton();
    }

    /// <summary>
    /// Needs a command, and an event too unless SkipEvent is set; otherwise nothing changes on
    /// screen.
    /// </summary>
    private void ShowParamStep()
    {
        if ((!SkipEvent && _eventName.Length == 0) || _commandName.Length == 0)
            return;
        _paramType = Variants.GetParameterType(_commandModule, _commandName);
        // With no parameter the line is already complete: the save button appears and Step stays
        // as it was, since there is no parameter step to enter.
        if (_paramType == EParameterType.None)
        {
            ParamState?.SetDisabled();
            SaveButtonHolder?.SetActive(true);
            RefreshPreviews();
            return;
        }
        Step = AddModuleStep.Param;
        SetTabStates();
        ParamState?.SetActiveState();
        ModuleSelection.SetUnavailableState();
        // Typed kinds show their values as they are; the other kinds show a translation of the key
        // while the key itself is stored.
        var typed = _paramType.IsUserInputParameter();
        VariantSelection.Init(Translator.Get(EditorTextKeys.ChooseParam),
            Variants.GetParameterVariants(_commandModule, _commandName)
                .Select(v => new SelectionVariant(v.Name, typed ? v.Name : Translator.GetParameterTranslation(v.Name), ParamSprite(v))),
            _paramValue, ShownValue(_paramValue), Swatch(_paramValue), OnParamChosen);
        RefreshPreviews();
    }

    /// <summary>
    /// The entry for typing a value is recognised by its translated text, so the provider must
    /// offer it under exactly that text. Other entries are taken as the value directly.
    /// </summary>
    private void OnParamChosen()
    {
        var value = VariantSelection.CurrentVariant;
        if (value != Translator.Get(EditorTextKeys.InputParam))
        {
            ConfirmValue(value);
            return;
        }
        // The value arrives later through OnConfirm. The pop-up's keyboard follows the parameter
        // type, and a null text is passed on as empty.
        PanelsService.Show<PanelInputPopUp, PanelInputPopUp.OpenModel>(new PanelInputPopUp.OpenModel
        {
            Title = Translator.Get(EditorTextKeys.ParameterValue),
            InputValue = "0",
            MaxLength = _settings?.ParamMaxLength,
            ContentType = _paramType switch
            {
                EParameterType.Int => PanelInputPopUp.InputType.WholeNumbers,
                EParameterType.Float => PanelInputPopUp.InputType.FloatNumbers,
                _ => PanelInputPopUp.InputType.Alphabet,
            },
            OnConfirm = text => ConfirmValue(text ?? ""),
        });
    }

    /// <summary>
    /// An empty value is stored as "0", so after a confirmation _paramValue is not empty and the
    /// parameter part of the line counts as complete.
    /// </summary>
    private void ConfirmValue(string value)
    {
        VariantSelection.SetCurrentVariant(value, ShownValue(value));
        _paramValue = value.Length == 0 ? "0" : value;
        UpdateSaveButton();
        RefreshPreviews();
    }

    private string ShownValue(string value) => _paramType.IsUserInputParameter() ? value : Translator.GetParameterTranslation(value);

    /// <summary>
    /// Type and value are cleared together, so a value cannot outlive the command it was chosen
    /// for.
    /// </summary>
    private void ClearParameter()
    {
        _paramValue = "";
        _paramType = EParameterType.None;
    }

    /// <summary>
    /// Gives the resting looks: the event tab is disabled with SkipEvent, and the parameter tab
    /// while the type is None. The command tab looks available even without an event;
    /// ShowCommandStep's guard handles that click.
    /// </summary>
    private void SetTabStates()
    {
        if (SkipEvent)
            EventState?.SetDisabled();
        else
            EventState?.SetDefault();
        CommandState?.SetDefault();
        if (_paramType != EParameterType.None)
            ParamState?.SetDefault();
        else
            ParamState?.SetDisabled();
    }

    /// <summary>
    /// An Int command with an empty value hides the button and with "0" shows it, while a command
    /// of type None passes with an empty value.
    /// </summary>
    private void UpdateSaveButton()
    {
        var complete = (SkipEvent || _eventName.Length > 0) && _commandModule.Length > 0 && _commandName.Length > 0
            && (_paramType == EParameterType.None || _paramValue.Length > 0);
        SaveButtonHolder?.SetActive(complete);
    }

    /// <summary>
    /// Also runs on half-finished lines, so the previews get empty names until those parts are
    /// chosen.
    /// </summary>
    private void RefreshPreviews()
    {
        if (EventNamePreview is not null)
            EventNamePreview.Text = Translator.GetEventPseudoCode(_eventModule, _eventName);
        if (CommandPreview is not null)
            CommandPreview.Text = Translator.GetCommandPseudoCode(_commandModule, _commandName, _paramType, _paramValue);
        if (_iconsBlocksBuilder is null)
            return;
        if (EventIcons is not null)
            _iconsBlocksBuilder.InitializeEvent(EventIcons, _eventModule, _eventName, useClearSprite: true);
        if (CommandIcons is not null)
            _iconsBlocksBuilder.InitializeCommand(CommandIcons, new CommandData(_commandModule, _commandName, _paramValue), useClearSprite: true);
    }

    private void OnEventTabClick()
    {
        SoundService.PlayShotSound(SoundsID.UIButtonClick);
        ShowEventStep();
    }

    private void OnCommandTabClick()
    {
        SoundService.PlayShotSound(SoundsID.UIButtonClick);
        ShowCommandStep();
    }

    private void OnParamTabClick()
    {
        SoundService.PlayShotSound(SoundsID.UIButtonClick);
        ShowParamStep();
    }

    /// <summary>
    /// Entry and Exit are stored without a module although the panel lists them under General;
    /// LoadValues puts General back when the line is edited. Other events are joined again as
    /// "A.B". The caller's callback runs before the counter and Close, so an exception in it leaves
    /// the panel open and the save uncounted.
    /// </summary>
    private void OnSaveClick()
    {
        SoundService.PlayShotSound(SoundsID.UIButtonClick);
        // A connection's command has no event: its caller reads only the command.
        var eventName = _eventName is ActionVariantsProvider.Entry or ActionVariantsProvider.Exit ? _eventName : _eventModule + "." + _eventName;
        var model = CommandModel.FromAnyEvent(new CommandData(_commandModule, _commandName, _paramValue), eventName);
        OpenData?.OnModuleSelected?.Invoke(model);
        _statistics?.IncrementSession(CommandsCreatedCounter);
        Close();
    }

    private void OnCloseClick()
    {
        SoundService.PlayShotSound(SoundsID.UIButtonClose);
        Close();
    }

    private Sprite? Sprite(Variant variant) => variant.Icon?.ToSprite(variant.Name);

    // A colour is shown as a swatch of itself, beside its name.
    private Sprite? ParamSprite(Variant variant) => Swatch(variant.Name) ?? Sprite(variant);

    /// <summary>
    /// Returns null unless the parameter is a colour and the value is one of the three known names;
    /// ParamSprite then falls back to the variant's own icon.
    /// </summary>
    private Sprite? Swatch(string value)
    {
        if (_paramType != EParameterType.Color || value is not (ParseParametersHelper.Red or ParseParametersHelper.Green or ParseParametersHelper.Blue))
            return null;
        var colour = ParseParametersHelper.ParseColorHelper(value);
        // The sprite is made on first use and then reused. The type name is qualified because this
        // class has a method called Sprite, which would be found first.
        return Swatches.TryGetValue(value, out var swatch) ? swatch : Swatches[value] = Engine.UI.Sprite.FromShapes("Swatch." + value,
            [new SpriteShape { Kind = SpriteShapeKind.RoundedRectangle, Roundness = 0.3f, Color = new Engine.Rendering.Color(colour.R, colour.G, colour.B) }]);
    }

    /// <summary>
    /// An unknown key gives null, and the block is then handed no icon.
    /// </summary>
    private Sprite? Icon(string key) => IconsProvider.TryGet(key, out var icon) && icon is not null ? icon.ToSprite(key) : null;

    private InvalidOperationException NotInjected() =>
        new("Panel PanelAddModule: its services are set when the container makes the panel.");
}
