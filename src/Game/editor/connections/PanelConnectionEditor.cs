/*
 * Loads the selected connection into the popup's controls on Open and turns the controls back into
 * an event name and a condition on Apply. Open first fills the option lists, then picks the
 * entries that match the connection, then gives each command a block. Option lists follow the
 * order of the drop-downs and blocks follow the order of the commands, so indices link the two
 * sides. Adding or editing a command opens another panel, whose callback changes the connection
 * and its block together. Construct must run before Open, and Hide undoes the subscriptions that
 * Open makes on the operands.
 */
using System.Numerics;
using Kestum.IconsService;
using Kestum.LogService;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Editor.Catalogue;
using Sorvik.Runtime.Editor.Commands;
using Sorvik.Runtime.Editor.Connections;
using Sorvik.Runtime.Editor.Saves;
using Sorvik.Runtime.Editor.Screens;
using Sorvik.Runtime.Editor.Views;
using Sorvik.Runtime.Extensions;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;

namespace Sorvik.Runtime.UI.Panels;

/// <summary>
/// The popup that edits the selected connection: the event that fires it, an optional condition (operand, operator,
/// operand) and its commands. The drop-downs show translated names; the connection keeps the program's own names,
/// picked by the drop-downs' indices.
/// </summary>
/// <remarks>
/// Event and condition are written on Apply only; commands are written into the connection at once, so closing keeps
/// them. Command blocks are kept across openings and reused in order.
/// </remarks>
public sealed class PanelConnectionEditor : Panel
{
    /// <summary>
    /// Both defaults are loaded when the connection has no condition, so switching the toggle on
    /// starts from a complete one.
    /// </summary>
    public const string DefaultLeftOperand = "Timer.Value";
    public const string DefaultRightOperand = "0";

    /// <summary>
    /// Untranslated names, index for index with what the drop-down shows; Pick turns a chosen index
    /// back into the name. The module and event lists below work the same way.
    /// </summary>
    private readonly List<DropdownOption> _variablesModules = [];
    private readonly List<DropdownOption> _operationOptions = [];
    private readonly List<DropdownOption> _moduleOptions = [];
    private readonly List<DropdownOption> _eventOptions = [];
    /// <summary>
    /// Block i shows command i of the connection, and blocks past the last command are hidden
    /// spares. AddCommand restores this order and EditCommand relies on it.
    /// </summary>
    private readonly List<CommandView> _commandViews = [];
    private IActionVariantsProvider _variants = null!;
    private IEditorConnectionsController _connections = null!;
    private IIconsBlocksBuilder _blocksBuilder = null!;
    private IConnectionScreenBuilder _screenBuilder = null!;
    private ISchemeChangedProvider _schemeChanged = null!;
    /// <summary>
    /// Set together with _selectedData by SelectCommand. Open does not reset the pair; it disables
    /// the edit and remove buttons until a block is clicked.
    /// </summary>
    private CommandView? _selectedView;
    private CommandData? _selectedData;

    public Button CloseButton { get; set; } = null!;

    public Button ApplyButton { get; set; } = null!;

    public Button DeleteButton { get; set; } = null!;

    public Dropdown EventModuleName { get; set; } = null!;

    public Dropdown EventName { get; set; } = null!;

    public Button AddCommandButton { get; set; } = null!;

    public Button EditCommandButton { get; set; } = null!;

    public Button RemoveCommandButton { get; set; } = null!;

    public RectTransform CommandsParent { get; set; } = null!;

    public GameObject EmptyCommandsPlaceholder { get; set; } = null!;

    public Toggle ConditionToggle { get; set; } = null!;

    public CanvasGroup ConditionCanvasGroup { get; set; } = null!;

    public ParameterValueSelector LeftOperand { get; set; } = null!;

    public ParameterValueSelector RightOperand { get; set; } = null!;

    public Dropdown Operation { get; set; } = null!;

    /// <summary>The condition controls' opacity while the condition is off.</summary>
    public float ConditionAlpha { get; set; } = 0.4f;

    public Vector2 IconsBlockScale { get; set; } = Vector2.One;

    /// <summary>The panel's command blocks, shown and hidden ones.</summary>
    public IReadOnlyList<CommandView> CommandViews => _commandViews;

    private IEditorConnectionsController Connections => _connections;

    private IActionVariantsProvider Variants => _variants;

    /// <summary>
    /// Fills fields that are declared non-null but start as null, so nothing that reads them may
    /// run earlier.
    /// </summary>
    private void Construct(IActionVariantsProvider variants, IEditorConnectionsController connections, IIconsBlocksBuilder blocksBuilder,
        IConnectionScreenBuilder screenBuilder, ISchemeChangedProvider schemeChanged)
    {
        _variants = variants;
        _connections = connections;
        _blocksBuilder = blocksBuilder;
        _screenBuilder = screenBuilder;
        _schemeChanged = schemeChanged;
    }

    public override void Subscribe()
    {
        RequireParts();
        CloseButton.OnClick.AddListener(OnCloseClick);
        ApplyButton.OnClick.AddListener(OnApplyClick);
        DeleteButton.OnClick.AddListener(DeleteConnection);
        AddCommandButton.OnClick.AddListener(OnAddCommandClick);
        EditCommandButton.OnClick.AddListener(OnEditCommandClick);
        RemoveCommandButton.OnClick.AddListener(OnDeleteCommandClick);
        ConditionToggle.OnValueChanged.AddListener(OnConditionToggleValueChanged);
    }

    /// <summary>
    /// Clears every listener on these controls, including any that other code has added to them.
    /// </summary>
    public override void Unsubscribe()
    {
        CloseButton.OnClick.RemoveAllListeners();
        ApplyButton.OnClick.RemoveAllListeners();
        DeleteButton.OnClick.RemoveAllListeners();
        AddCommandButton.OnClick.RemoveAllListeners();
        EditCommandButton.OnClick.RemoveAllListeners();
        RemoveCommandButton.OnClick.RemoveAllListeners();
        ConditionToggle.OnValueChanged.RemoveAllListeners();
    }

    public override void Open()
    {
        base.Open();
        LeftOperand.SoundService = RightOperand.SoundService = SoundService;
        // Attached before the operands are initialised, so a module change raised while they load
        // already fills the variable list.
        LeftOperand.ModuleChanged += OnOperandModuleChanged;
        RightOperand.ModuleChanged += OnOperandModuleChanged;
        PrepareLists();
        if (!LoadSelectedConnection(out var model))
            return;
        // Reuses blocks by position and makes the rest. With two kept blocks and three commands,
        // commands 0 and 1 take the kept ones, and SpawnNewView appends a third, which lands at
        // index 2 as needed.
        for (var i = 0; i < model.Commands.Count; i++)
        {
            var block = i < _commandViews.Count ? _commandViews[i] : SpawnNewView(model.Commands[i]);
            block.GameObject.SetActive(true);
            _blocksBuilder.InitializeCommand(block, model.Commands[i]);
            block.SetSelectionState(false);
            // A local for each pass: the loop's i is one variable shared by the lambdas, and by
            // the time of a click it would equal the command count.
            var data = model.Commands[i];
            block.SetClickAction(() => SelectCommand(block, data));
        }
        // With three kept blocks and one command, blocks 1 and 2 are hidden here and wait for a
        // later opening.
        for (var i = model.Commands.Count; i < _commandViews.Count; i++)
            _commandViews[i].GameObject.SetActive(false);
        EditCommandButton.Interactable = false;
        RemoveCommandButton.Interactable = false;
        EmptyCommandsPlaceholder.SetActive(model.Commands.Count == 0);
    }

    public override void Hide()
    {
        base.Hide();
        // The blocks outlive this opening, so the click actions that hold this connection's
        // commands are removed.
        foreach (var view in _commandViews)
            view.SetClickAction(null);
        LeftOperand.Unsubscribe();
        RightOperand.Unsubscribe();
        // Pairs with the subscription in Open; without it, each further opening would add one more
        // call per module change.
        LeftOperand.ModuleChanged -= OnOperandModuleChanged;
        RightOperand.ModuleChanged -= OnOperandModuleChanged;
    }

    /// <summary>The condition the controls describe, in the program's own names; empty when it is off or an operand is empty.</summary>
    public string GetCondition()
    {
        var left = OperandText(LeftOperand);
        var right = OperandText(RightOperand);
        if (!ConditionToggle.IsOn || string.IsNullOrEmpty(left) || string.IsNullOrEmpty(right))
            return "";
        // LoadSelectedConnection accepts a condition only if spaces split it into exactly three
        // tokens, so no operand or operator may contain a space. A negative index counts as the
        // first operation, and the list must hold at least one.
        return left + " " + Operation.Options[Math.Max(Operation.Value, 0)].Text + " " + right;
    }

    private void PrepareLists()
    {
        Fill(_variablesModules, Variants.GetVariablesModules());
        Fill(_operationOptions, Variants.GetOperations());
        Operation.ClearOptions();
        // Operations are shown untranslated, because GetCondition writes the shown text into the
        // condition.
        Operation.AddOptions(_operationOptions);
        Fill(_moduleOptions, Variants.GetEventsModules(false));
        EventModuleName.ClearOptions();
        // The translated texts go into copies, which leaves _moduleOptions with the names that
        // Pick has to return.
        EventModuleName.AddOptions(_moduleOptions.Select(o => o with { Text = Translator.GetModuleTranslation(o.Text) }));
        // This runs on each opening, so without the removal one change would call RefreshEventList
        // once for each opening so far.
        EventModuleName.OnValueChanged.RemoveAllListeners();
        EventModuleName.OnValueChanged.AddListener(_ => RefreshEventList());
        EventModuleName.Value = 0;
    }

    /// <summary>
    /// Rebuilds the events for the chosen module. If the index picks no module, the list ends up
    /// empty and Pick then gives an empty event name.
    /// </summary>
    private void RefreshEventList()
    {
        var module = Pick(_moduleOptions, EventModuleName.Value);
        Fill(_eventOptions, module.Length == 0 ? [] : Variants.GetEventsForModule(module));
        EventName.ClearOptions();
        EventName.AddOptions(_eventOptions.Select(o => o with { Text = Translator.GetEventTranslation(module, o.Text) }));
        EventName.Value = 0;
    }

    /// <summary>
    /// On false the model is null and the panel has already been closed, so the caller must stop.
    /// </summary>
    private bool LoadSelectedConnection(out ConnectionModel model)
    {
        model = null!;
        if (Connections.SelectedCondition is not { } selected)
        {
            LogService.Log<PanelConnectionEditor>("Can't load values from selected connection. No connection selected. Closing.", LogLevel.Error);
            Close();
            return false;
        }
        model = selected;
        var (module, eventName) = NameHelper.Split(selected.EventName);
        // The drop-down holds translations, so the stored name is translated before it is searched
        // for.
        EventModuleName.Value = IndexOf(EventModuleName, Translator.GetModuleTranslation(module));
        // Has to stand between the two selections, as the event can be found only in its own
        // module's list. The direct call also covers an index that was already set and so may
        // raise no change.
        RefreshEventList();
        EventName.Value = IndexOf(EventName, Translator.GetEventTranslation(module, eventName));
        var tokens = selected.Condition.Split(' ');
        // Operand, operator and operand make three tokens; any other count is shown as a condition
        // that is off.
        var isOn = tokens.Length == 3;
        // Set silently so that loading plays no toggle sound; the handler is bypassed, so
        // DrawConditionGroup is called by hand.
        ConditionToggle.SetIsOnWithoutNotify(isOn);
        DrawConditionGroup(isOn);
        // Keeps the order of _variablesModules, because OperandText later uses the operand's
        // module index on that list.
        var operandModules = _variablesModules.Select(o => o with { Text = Translator.GetModuleTranslation(o.Text) }).ToList();
        if (isOn)
        {
            LeftOperand.Init(TranslateOperand(tokens[0]), operandModules);
            Operation.Value = IndexOf(Operation, tokens[1]);
            RightOperand.Init(TranslateOperand(tokens[2]), operandModules);
        }
        else
        {
            LeftOperand.Init(TranslateOperand(DefaultLeftOperand), operandModules);
            Operation.Value = 0;
            RightOperand.Init(DefaultRightOperand, operandModules);
        }
        return true;
    }

    /// <summary>
    /// Splits at the first dot: Timer.Value has it at index 5, giving module Timer and variable
    /// Value, which are translated and joined again. A token without a dot, such as 0, is returned
    /// unchanged.
    /// </summary>
    private string TranslateOperand(string token)
    {
        var dot = token.IndexOf('.', StringComparison.Ordinal);
        if (dot < 0)
            return token;
        var module = token[..dot];
        var variable = token[(dot + 1)..];
        return Translator.GetModuleTranslation(module) + "." + Translator.GetVariableTranslation(module, variable);
    }

    /// <summary>
    /// Serves both operands. The options follow the order of GetVariablesInModule, and OperandText
    /// uses the chosen index on that same sequence, so the order must not differ between the two
    /// calls.
    /// </summary>
    private void OnOperandModuleChanged(ParameterValueSelector operand, int index)
    {
        var module = Pick(_variablesModules, index);
        var variables = module.Length == 0 ? [] : Variants.GetVariablesInModule(module);
        operand.SetValueOptions(variables.Select(v => Option(v) with { Text = Translator.GetVariableTranslation(module, v.Name) }).ToList());
    }

    /// <summary>
    /// Turns the operand's indices back into untranslated names, for example Timer.Value, while a
    /// number is used as typed. An index outside its list gives an empty text, which makes
    /// GetCondition return no condition.
    /// </summary>
    private string OperandText(ParameterValueSelector operand)
    {
        if (operand.IsNumberParameter)
            return operand.Value;
        var module = Pick(_variablesModules, operand.ModuleIndex);
        if (module.Length == 0)
            return "";
        var variables = Variants.GetVariablesInModule(module).ToList();
        var index = operand.ValueIndex;
        return index >= 0 && index < variables.Count ? module + "." + variables[index].Name : "";
    }

    private void OnApplyClick()
    {
        SoundService.PlayShotSound(SoundsID.UIButtonClick);
        if (Connections.SelectedCondition is { } model)
        {
            model.Condition = GetCondition();
            model.EventName = Pick(_moduleOptions, EventModuleName.Value) + "." + Pick(_eventOptions, EventName.Value);
            _schemeChanged.SetChangedFlag();
            _screenBuilder.RefreshIcons(model);
            _screenBuilder.RequestPushApart(model);
            // Comes after the writes, so handlers of the change event read the new event and
            // condition.
            Connections.OnConnectionDataChanged();
        }
        else
        {
            LogService.Log<PanelConnectionEditor>("Can't apply new connection values. Selected condition is missing. Closing.", LogLevel.Error);
        }
        Close();
    }

    private void OnCloseClick()
    {
        SoundService.PlayShotSound(SoundsID.UIButtonClose);
        // Commands may have changed during this opening without Apply, so the icons are redrawn
        // here too.
        if (Connections.SelectedCondition is { } model)
            _screenBuilder.RefreshIcons(model);
        Close();
    }

    private void DeleteConnection()
    {
        SoundService.PlayShotSound(SoundsID.NodeDisconnect);
        _schemeChanged.SetChangedFlag();
        // Delete also clears the selection, so the panel must not expect a selected connection
        // after this.
        if (Connections.SelectedCondition is { } model)
            Connections.Delete(model.Id);
        Close();
    }

    private void OnConditionToggleValueChanged(bool isOn)
    {
        SoundService.PlayShotSound(SoundsID.UnitSelect);
        DrawConditionGroup(isOn);
    }

    /// <summary>
    /// Only dims and locks the controls. Their values stay, and GetCondition ignores them while the
    /// toggle is off.
    /// </summary>
    private void DrawConditionGroup(bool isOn)
    {
        ConditionCanvasGroup.Alpha = isOn ? 1f : ConditionAlpha;
        ConditionCanvasGroup.Interactable = isOn;
    }

    /// <summary>
    /// Passing nulls clears the selection and disables both buttons. The old block is unmarked
    /// before the new one is marked, so a second click on the same block leaves it marked.
    /// </summary>
    private void SelectCommand(CommandView? view, CommandData? data)
    {
        SoundService.PlayShotSound(SoundsID.NodeSelect);
        _selectedView?.SetSelectionState(false);
        view?.SetSelectionState(true);
        _selectedView = view;
        _selectedData = data;
        EditCommandButton.Interactable = view is not null;
        RemoveCommandButton.Interactable = data is not null;
    }

    /// <summary>
    /// The choice arrives later through AddCommand, which looks up the selected connection again
    /// and drops the choice if there is none.
    /// </summary>
    private void OnAddCommandClick()
    {
        SoundService.PlayShotSound(SoundsID.NodeConnect);
        PanelsService.Show<PanelAddModule, PanelAddModule.OpenModel>(new PanelAddModule.OpenModel
        {
            SkipEvent = true,
            OnModuleSelected = AddCommand,
        });
    }

    private void AddCommand(CommandModel command)
    {
        if (Connections.SelectedCondition is not { } model)
            return;
        var block = SpawnNewView(command.Data);
        // Read before the command is added, so it is the new command's own index.
        var index = model.Commands.Count;
        model.Commands.Add(command.Data);
        // A reused hidden block may sit before the new one; the new command goes after the shown ones.
        if (_commandViews.IndexOf(block) != index)
        {
            // With three kept blocks of which one is shown, the new block is appended at index 3
            // although its command has index 1. It is moved to 1, and the hidden blocks shift to 2
            // and 3.
            _commandViews.Remove(block);
            _commandViews.Insert(Math.Min(index, _commandViews.Count), block);
        }
        // Hidden blocks can share the parent, so the place in the hierarchy is set as well as the
        // place in the list.
        block.Transform.SetSiblingIndex(index);
        var data = command.Data;
        block.SetClickAction(() => SelectCommand(block, data));
    }

    private void OnEditCommandClick()
    {
        // The view and data are held in locals, so the choice goes to the block that was selected
        // at the click, even if the selection changes before the callback runs.
        if (_selectedView is not { } view || _selectedData is not { } data)
        {
            LogService.Log<PanelConnectionEditor>("Can't edit command. No command selected! Do nothing.", LogLevel.Error);
            return;
        }
        SoundService.PlayShotSound(SoundsID.UIButtonClick);
        PanelsService.Show<PanelAddModule, PanelAddModule.OpenModel>(new PanelAddModule.OpenModel
        {
            SkipEvent = true,
            InitialModel = CommandModel.FromEvent(data, ""),
            OnModuleSelected = chosen => EditCommand(view, chosen),
        });
    }

    private void EditCommand(CommandView view, CommandModel chosen)
    {
        if (Connections.SelectedCondition is not { } model)
            return;
        // The block's index is also its command's index. It is -1 when the block was removed in
        // the meantime, and too large for a hidden spare; nothing is written in either case.
        var index = _commandViews.IndexOf(view);
        if (index < 0 || index >= model.Commands.Count)
            return;
        model.Commands[index] = chosen.Data;
        _blocksBuilder.InitializeCommand(view, chosen.Data);
        var data = chosen.Data;
        // The old action still holds the replaced command, so a click would select data that is no
        // longer in the connection.
        view.SetClickAction(() => SelectCommand(view, data));
        // Keeps the selected pair matched; otherwise the next edit or delete would work on the
        // replaced command.
        if (ReferenceEquals(_selectedView, view))
            _selectedData = data;
    }

    private void OnDeleteCommandClick()
    {
        if (_selectedView is not { } view || _selectedData is not { } data)
        {
            LogService.Log<PanelConnectionEditor>("Can't delete command. No command selected! Do nothing.", LogLevel.Error);
            return;
        }
        SoundService.PlayShotSound(SoundsID.NodeDisconnect);
        if (Connections.SelectedCondition is { } model)
        {
            model.Commands.Remove(data);
            EmptyCommandsPlaceholder.SetActive(model.Commands.Count == 0);
        }
        view.SetClickAction(null);
        _blocksBuilder.Release(view);
        // Command and block leave their lists together, so the blocks after them still line up
        // with their commands.
        _commandViews.Remove(view);
        // Cleared first, so that SelectCommand does not change the marking of a block that has
        // just been released.
        _selectedView = null;
        SelectCommand(null, null);
    }

    /// <summary>
    /// Appends the block at the end of _commandViews, behind any hidden spares; a caller that needs
    /// another position has to move it.
    /// </summary>
    private CommandView SpawnNewView(CommandData data)
    {
        var block = _blocksBuilder.GetForCommand(data, CommandsParent);
        block.Transform.LocalScale = new Vector3(IconsBlockScale.X, IconsBlockScale.Y, 0f);
        _commandViews.Add(block);
        EmptyCommandsPlaceholder.SetActive(false);
        return block;
    }

    private static void Fill(List<DropdownOption> list, IEnumerable<Variant> variants)
    {
        list.Clear();
        list.AddRange(variants.Select(Option));
    }

    private static DropdownOption Option(Variant variant) => new(variant.Name, variant.Icon?.ToSprite(variant.Name));

    /// <summary>
    /// An index outside the list, such as one into an empty list, gives an empty name instead of
    /// throwing.
    /// </summary>
    private static string Pick(List<DropdownOption> list, int index) => index >= 0 && index < list.Count ? list[index].Text : "";

    private static int IndexOf(Dropdown dropdown, string text)
    {
        for (var i = 0; i < dropdown.Options.Count; i++)
        {
            if (string.Equals(dropdown.Options[i].Text, text, StringComparison.Ordinal))
                return i;
        }
        // An unknown text falls back to the first entry. The result is 0 for an empty list too,
        // which Pick then handles.
        return 0;
    }

    private void RequireParts()
    {
        this.Require(CloseButton);
        this.Require(ApplyButton);
        this.Require(DeleteButton);
        this.Require(EventModuleName);
        this.Require(EventName);
        this.Require(AddCommandButton);
        this.Require(EditCommandButton);
        this.Require(RemoveCommandButton);
        this.Require(CommandsParent);
        this.Require(EmptyCommandsPlaceholder);
        this.Require(ConditionToggle);
        this.Require(ConditionCanvasGroup);
        this.Require(LeftOperand);
        this.Require(RightOperand);
        this.Require(Operation);
    }
}
