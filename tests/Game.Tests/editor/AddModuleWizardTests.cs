using Kestum.AssetManagementService;
using Kestum.WindowsService;
using Sorvik.Engine.Container;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Content;
using Sorvik.Runtime.Editor;
using Sorvik.Runtime.Editor.Catalogue;
using Sorvik.Runtime.Editor.Commands;
using Sorvik.Runtime.Editor.Views;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;
using Sorvik.Runtime.StateMachine.ModuleSystem;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.Tests.TestSupport;
using Sorvik.Runtime.UI.Panels;
using Sorvik.Runtime.UI.Templates;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Editor;

/// <summary>The add-module panel from its shipped look, driven by its buttons over a small robot's catalogue.</summary>
public sealed class AddModuleWizardTests : IDisposable
{
    /// <summary>
    /// The catalogue offers this text as the variant of a typed parameter, and the button shows it
    /// unchanged, so the same constant serves for both.
    /// </summary>
    private const string TypeIn = "[PanelAddModule.InputParam]";

    private readonly HeadlessHost _host = new();
    private readonly FakeStatistics _statistics = new();
    private readonly FakePanels _panels = new();
    private readonly PanelAddModule _panel;
    /// <summary>
    /// Filled by the OnModuleSelected callback that Open passes in, and emptied by each Open.
    /// </summary>
    private readonly List<CommandModel> _handedBack = [];

    public AddModuleWizardTests()
    {
        var theme = UiTheme.Read(new ContentReader(Path.Combine(AppContext.BaseDirectory, "assets")));
        // The template must be registered under its path before InstantiateTemplate asks for it,
        // and the project must be started first because the panel comes from its container.
        PanelAddModuleTemplate.Register(_host.Templates, theme);
        _host.StartProject(new ScreenServicesInstaller(), new AssetManagerInstaller(), new WizardServices(_statistics, _panels));
        _panel = _host.ProjectContainer!.InstantiateTemplate<PanelAddModule>(PanelAddModuleTemplate.Path);
        _panel.Subscribe();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Lists modules during the event and command steps; in the parameter step it is unavailable.
    /// </summary>
    private ModuleSelectionState Upper => _panel.ModuleSelection!;

    /// <summary>
    /// Its content follows the step: events of the chosen module, then its commands, then the
    /// values of the parameter.
    /// </summary>
    private ModuleSelectionState Lower => _panel.VariantSelection!;

    private bool SaveShown => _panel.SaveButtonHolder!.ActiveSelf;

    [Fact]
    public void ComposingALine_HandsItBackOnSave_AndCountsIt_WhileClosingAddsNothing()
    {
        Open();
        Assert.Equal(AddModuleStep.Event, _panel.Step);
        Choose(Upper, "[Module.Navigation]");
        // Picking the event completes the first step, and the panel goes on to the command without
        // a tab being pressed.
        Choose(Lower, "[Event.Navigation.MoveCompleted]");
        Assert.Equal(AddModuleStep.Command, _panel.Step);
        Assert.False(SaveShown);
        Choose(Upper, "[Module.Navigation]");
        Choose(Lower, "[Command.Navigation.Move]");

        Assert.True(SaveShown);
        // The catalogue gives Move the parameter type None, so the parameter tab is disabled and
        // the line can be saved straight after the command.
        Assert.True(_panel.ParamState!.DisabledState!.ActiveSelf);
        _panel.SaveButton!.OnClick.Invoke();

        var line = Assert.Single(_handedBack);
        Assert.Equal(ECommandType.Event, line.Type);
        Assert.Equal("Navigation.MoveCompleted", line.EventName);
        Assert.Equal(("Navigation", "Move", ""), (line.Data.Module, line.Data.Command, line.Data.Parameters));
        Assert.Equal(1, _statistics.GetSessionValue(PanelAddModule.CommandsCreatedCounter));
        Assert.Equal(1, _panels.ClosedCount);

        // Open empties _handedBack, so the emptiness checked below proves that closing added
        // nothing. The close count and the statistics run on, hence 2 closings but still 1 created
        // command.
        Open();
        _panel.CloseButton!.OnClick.Invoke();
        Assert.Empty(_handedBack);
        Assert.Equal(2, _panels.ClosedCount);
        Assert.Equal(1, _statistics.GetSessionValue(PanelAddModule.CommandsCreatedCounter));
    }

    [Fact]
    public void EditingAnEntryCommand_OpensWithGeneralAndEntryChosen()
    {
        // An entry command carries no event name; the panel has to translate its type into the
        // General module and the Entry variant.
        Open(initial: CommandModel.FromEnter(new CommandData("Navigation", "Move", "")));

        Assert.Equal(AddModuleStep.Event, _panel.Step);
        Assert.Equal((ActionVariantsProvider.General, ModuleSelectionLook.Completed), (Upper.CurrentVariant, Upper.Look));
        Assert.Equal((ActionVariantsProvider.Entry, ModuleSelectionLook.Completed), (Lower.CurrentVariant, Lower.Look));
    }

    [Fact]
    public void ChangingAChoice_ClearsWhatHungOnIt()
    {
        Open(initial: CommandModel.FromEvent(new CommandData("Weapon", "Attack", "5"), "Navigation.MoveCompleted"));

        // The panel opened complete, with Navigation.MoveCompleted. Another event module makes
        // that event invalid, so the lower block must be empty and waiting for a choice.
        Choose(Upper, "[Module.Timer]");
        Assert.Equal(("", ModuleSelectionLook.Selecting), (Lower.CurrentVariant, Lower.Look));
        Choose(Lower, "[Event.Timer.Elapsed]");
        // Choosing the event has moved the panel to the command step, where Weapon is still the
        // module, so a command can be picked without touching the upper block.
        Choose(Lower, "[Command.Weapon.Mode]");
        Assert.Equal(AddModuleStep.Param, _panel.Step);
        Assert.Equal(ModuleSelectionLook.Unavailable, Upper.Look);
        // The old value "5" belonged to Attack. Mode takes min or max, so the value is dropped and
        // saving stays hidden until a new one is chosen.
        Assert.Equal(("", ModuleSelectionLook.Selecting), (Lower.CurrentVariant, Lower.Look));
        Assert.False(SaveShown);

        _panel.CommandState!.Button!.OnClick.Invoke();
        // Going back and changing the command's module clears Mode in the same way.
        Choose(Upper, "[Module.LED]");
        Assert.Equal(("", ModuleSelectionLook.Selecting), (Lower.CurrentVariant, Lower.Look));
        Assert.False(SaveShown);
    }

    [Theory]
    [InlineData("Weapon", "Mode", "[Parameter.Max]", "max")]
    [InlineData("LED", "SetColor", "[Parameter.Green]", "green")]
    public void AChosenValue_IsConfirmedAtOnce(string module, string command, string shown, string stored)
    {
        Open(initial: CommandModel.FromEvent(new CommandData(module, command, ""), "Navigation.MoveCompleted"));
        _panel.ParamState!.Button!.OnClick.Invoke();
        // Mode and SetColor both need a value and the model came with an empty one, so the line is
        // not complete yet.
        Assert.False(SaveShown);

        Choose(Lower, shown);

        Assert.True(SaveShown);
        Assert.Equal(shown, Lower.SelectedVariantText!.Text);
        _panel.SaveButton!.OnClick.Invoke();
        Assert.Equal(stored, Assert.Single(_handedBack).Data.Parameters);
    }

    [Theory]
    [InlineData("", "0")]
    [InlineData("12", "12")]
    public void ATypedValue_GoesThroughTheInputPopup_AndAnEmptyOneStoresZero(string typed, string stored)
    {
        Open(initial: CommandModel.FromEvent(new CommandData("Weapon", "Attack", ""), "Navigation.MoveCompleted"));
        _panel.ParamState!.Button!.OnClick.Invoke();

        Choose(Lower, TypeIn);

        // Open cleared the list of shown panels, so this single entry is the popup that the choice
        // has just requested.
        var popup = Assert.IsType<PanelInputPopUp.OpenModel>(Assert.Single(_panels.Shown));
        Assert.Equal(("[InputPopUp.ParameterValue]", "0", 4, PanelInputPopUp.InputType.WholeNumbers),
            (popup.Title, popup.InputValue, popup.MaxLength, popup.ContentType));
        // The test plays the popup's part by calling its confirm callback with the text.
        popup.OnConfirm!(typed);
        // The label repeats the input as typed, even when empty; the zero appears in the saved
        // parameters.
        Assert.Equal(typed, Lower.SelectedVariantText!.Text);
        _panel.SaveButton!.OnClick.Invoke();
        Assert.Equal(stored, Assert.Single(_handedBack).Data.Parameters);
    }

    [Fact]
    public void ReopeningTheParameterStep_ShowsATypedValueAsTyped()
    {
        Open(initial: CommandModel.FromEvent(new CommandData("Weapon", "Attack", "12"), "Navigation.MoveCompleted"));

        _panel.ParamState!.Button!.OnClick.Invoke();

        // "12" is not among the catalogue's variants, which hold just the type-in entry, so the
        // panel must show the stored value itself.
        Assert.Equal(("12", "12", ModuleSelectionLook.Completed), (Lower.CurrentVariant, Lower.SelectedVariantText!.Text, Lower.Look));
    }

    [Fact]
    public void SkippingTheEvent_StartsAtTheCommand_WithTheEventTabDisabled()
    {
        Open(skipEvent: true);

        Assert.Equal(AddModuleStep.Command, _panel.Step);
        // With the event skipped its tab may not be opened, and the first choice in the upper
        // block is already the command's module.
        Assert.True(_panel.EventState!.DisabledState!.ActiveSelf);
        Assert.True(_panel.CommandState!.ActiveState!.ActiveSelf);
        Choose(Upper, "[Module.Navigation]");
        Choose(Lower, "[Command.Navigation.Move]");
        _panel.SaveButton!.OnClick.Invoke();

        Assert.Equal(("Navigation", "Move"), (Assert.Single(_handedBack).Data.Module, _handedBack[0].Data.Command));
    }

    [Fact]
    public void TheParameterStep_NamesEveryStepOnItsTab_LeavesNoModuleHeader_AndShowsEachColourAsASwatch()
    {
        Open(initial: CommandModel.FromEvent(new CommandData("LED", "SetColor", ""), "Navigation.MoveCompleted"));
        _panel.ParamState!.Button!.OnClick.Invoke();

        foreach (var (tab, key) in new[] { (_panel.EventState!, EditorTextKeys.EventTab), (_panel.CommandState!, EditorTextKeys.CommandTab),
            (_panel.ParamState, EditorTextKeys.ParamTab) })
        {
            // A tab has three looks, and Single demands that exactly one of them is active.
            var shown = new[] { tab.DefaultState!, tab.ActiveState!, tab.DisabledState! }.Single(look => look.ActiveSelf);
            var name = shown.Transform.Find("Name")!.GameObject.GetComponent<Label>()!;
            var back = shown.GetComponent<Image>()!.Color;
            Assert.Equal("[" + key + "]", name.Text);
            // The contrast is measured against the background of the look now shown, so a colour
            // change in the theme can break this for one state alone.
            Assert.True(Sorvik.Engine.Rendering.ColorContrast.Ratio(name.Color, back) >= Sorvik.Engine.Rendering.ColorContrast.MinTextRatio, key);
        }
        Assert.Equal(ModuleSelectionLook.Unavailable, Upper.Look);
        // Headers may stay in the block as long as they are hidden or empty.
        Assert.DoesNotContain(Upper.Headers, header => header.GameObject.ActiveInHierarchy && header.Text.Length > 0);
        var blue = Lower.VariantButtons.Single(b => b.GameObject.ActiveInHierarchy && b.Label!.Text == "[Parameter.Blue]");
        Assert.True(blue.Image!.GameObject.ActiveSelf);
        // The catalogue supplies just the word "blue", so the drawn swatch has to come from
        // outside it: one shape in pure blue.
        var swatch = Assert.Single(blue.Image.Sprite!.Shapes!);
        Assert.Equal(new Sorvik.Engine.Rendering.Color(0f, 0f, 1f), swatch.Color);

        Choose(Lower, "[Parameter.Blue]");
        Assert.Equal(blue.Image.Sprite, Lower.SelectedVariantIcon!.Sprite);
    }

    [Fact]
    public void AShorterListing_ReusesTheButtons_AndHidesThosePastIt()
    {
        Open();
        Choose(Upper, "[Module.General]");
        // General offers Entry and Exit, which makes two buttons.
        Assert.Equal(2, Lower.VariantButtons.Count(b => b.GameObject.ActiveSelf));

        Choose(Upper, "[Module.Navigation]");

        // Navigation has a single event, so the second button stays in the list but is switched
        // off.
        Assert.Equal(2, Lower.VariantButtons.Count);
        Assert.Equal(["[Event.Navigation.MoveCompleted]"], Lower.VariantButtons.Where(b => b.GameObject.ActiveSelf).Select(b => b.Label!.Text));
    }

    /// <summary>
    /// Resets what the fakes recorded as shown and handed back, then opens the panel. Close counts
    /// and statistics are left alone, so tests that open twice see running totals.
    /// </summary>
    private void Open(bool skipEvent = false, CommandModel? initial = null)
    {
        _panels.Shown.Clear();
        _handedBack.Clear();
        _panel.Open(new PanelAddModule.OpenModel { SkipEvent = skipEvent, InitialModel = initial, OnModuleSelected = _handedBack.Add });
    }

    // A block showing its choice is opened again first, as the player would.
    private static void Choose(ModuleSelectionState block, string text)
    {
        if (block.Look == ModuleSelectionLook.Completed)
            block.CompletedButton!.OnClick.Invoke();
        // Hidden buttons left from a longer listing remain in VariantButtons, so visibility is
        // checked along with the text. First throws when no visible button has the caption, which
        // ends the test at the wrong choice.
        var button = block.VariantButtons.First(b => b.GameObject.ActiveInHierarchy && b.Label!.Text == text);
        button.Button!.OnClick.Invoke();
    }

    /// <summary>
    /// Binds the services the panel asks for. The statistics and panels are the test's own
    /// instances, so its assertions see what the panel did to them.
    /// </summary>
    private sealed class WizardServices(FakeStatistics statistics, FakePanels panels) : IInstaller
    {
        public void InstallBindings(DiContainer container)
        {
            container.Bind<IActionVariantsProvider>().FromInstance(new WizardCatalogue());
            container.Bind<IStatistics>().FromInstance(statistics);
            container.Bind<IIconsBlocksBuilder>().FromInstance(new CaptionBlocks());
            container.Bind<BehaviourEditorSettings>().FromInstance(new BehaviourEditorSettings());
            container.Bind<IPanelsService>().FromInstance(panels);
            container.Bind<IWindowsService>().FromInstance(new EditorWorld.NoWindows());
        }
    }

    /// <summary>
    /// Passes the raw names to the view without icons. The two methods for command views throw, so
    /// a panel that began to use them would fail loudly.
    /// </summary>
    private sealed class CaptionBlocks : IIconsBlocksBuilder
    {
        public void InitializeEvent(IconsBlockView view, string module, string eventName, bool useClearSprite = false) =>
            view.Init(module, null, eventName, null, "", true, default);

        public void InitializeCommand(IconsBlockView view, CommandData data, bool useClearSprite = false) =>
            view.Init(data.Module, null, data.Command, null, data.Parameters, false, default);

        public CommandView GetForCommand(CommandData data, RectTransform row) => throw new NotSupportedException();

        public void Release(CommandView view) => throw new NotSupportedException();
    }

    /// <summary>Navigation (Move, Go), Weapon (Attack typed, Mode min/max), LED (SetColor); events of Navigation and Timer.</summary>
    private sealed class WizardCatalogue : IActionVariantsProvider
    {
        /// <summary>
        /// The order of the entries does not matter to the tests, but their number does: the button
        /// reuse test relies on two events under General and one under Navigation.
        /// </summary>
        private static readonly Dictionary<string, string[]> Events = new()
        {
            [ActionVariantsProvider.General] = [ActionVariantsProvider.Entry, ActionVariantsProvider.Exit],
            ["Navigation"] = ["MoveCompleted"],
            ["Timer"] = ["Elapsed"],
        };

        /// <summary>
        /// The type beside a command decides whether the parameter step is needed and which values
        /// it offers.
        /// </summary>
        private static readonly Dictionary<string, (string Command, EParameterType Type)[]> Commands = new()
        {
            ["Navigation"] = [("Move", EParameterType.None), ("Go", EParameterType.Int)],
            ["Weapon"] = [("Attack", EParameterType.Int), ("Mode", EParameterType.MinMax)],
            ["LED"] = [("SetColor", EParameterType.Color)],
        };

        public void PrepareInfoFor(PlayerUnit unit) { }

        /// <summary>
        /// General is the special module here, left out unless withSpecial is set.
        /// </summary>
        public IEnumerable<Variant> GetEventsModules(bool withSpecial) =>
            Events.Keys.Where(k => withSpecial || k != ActionVariantsProvider.General).Select(k => new Variant(k, null));

        /// <summary>
        /// An unknown module or an empty name yields an empty listing instead of an exception.
        /// </summary>
        public IEnumerable<Variant> GetEventsForModule(string moduleName) =>
            Events.GetValueOrDefault(moduleName, []).Select(e => new Variant(e, null));

        /// <summary>
        /// The Has methods accept everything, so no test here covers a saved line that the robot
        /// can no longer perform.
        /// </summary>
        public bool HasEvent(CommandModel model) => true;

        public bool HasEvent(string eventName) => true;

        public IEnumerable<Variant> GetCommandsModules() => Commands.Keys.Select(k => new Variant(k, null));

        public IEnumerable<Variant> GetCommandsInModule(string moduleName) =>
            Commands.GetValueOrDefault(moduleName, []).Select(c => new Variant(c.Command, null));

        public bool HasCommand(CommandData command) => true;

        public bool HasVariable(string variableName) => true;

        public IEnumerable<Variant> GetVariablesModules() => [];

        public IEnumerable<Variant> GetVariablesInModule(string moduleName) => [];

        /// <summary>
        /// An unknown command falls back to the default tuple, whose Type is the enum's zero value.
        /// </summary>
        public EParameterType GetParameterType(string moduleName, string commandName) =>
            Commands.GetValueOrDefault(moduleName, []).FirstOrDefault(c => c.Command == commandName).Type;

        /// <summary>
        /// Values follow from the type: Weapon.Mode is MinMax and offers min and max, Weapon.Attack
        /// is Int and offers the type-in entry, and Navigation.Move is None and offers nothing.
        /// </summary>
        public IEnumerable<Variant> GetParameterVariants(string moduleName, string commandName) =>
            GetParameterType(moduleName, commandName) switch
            {
                EParameterType.Int or EParameterType.Any or EParameterType.Float => [new Variant(TypeIn, null)],
                EParameterType.MinMax => [new Variant("min", null), new Variant("max", null)],
                EParameterType.Color => [new Variant("red", null), new Variant("green", null), new Variant("blue", null)],
                _ => [],
            };

        public IEnumerable<Variant> GetOperations() => [];
    }
}
