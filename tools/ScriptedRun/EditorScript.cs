/*
 * Drives the behaviour editor through simulated clicks and drags, and throws when the layout, a
 * colour swatch or the finished arrow is not as expected. Play lays the run out as ordered steps,
 * each a condition to wait for and an action to take once it holds. The actions hand results on
 * through fields: the robot, the entry state, the new state and the arrow between them. Choose,
 * ChooseVariant and PullArrow carry out the compound moves, while CheckLayout and LitBlue judge
 * what is on screen. Steps cannot be reordered freely, because most actions open the very list,
 * panel or selection that the next condition waits for.
 */
using System.Globalization;
using System.Numerics;
using Sorvik.Engine.Input;
using Sorvik.Engine.Raylib.Hosting;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Editor.Catalogue;
using Sorvik.Runtime.Editor.Connections;
using Sorvik.Runtime.Editor.Nodes;
using Sorvik.Runtime.Editor.Screens;
using Sorvik.Runtime.Editor.Views;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.TutorialSystem;
using Sorvik.Runtime.UI.HUD;
using Sorvik.Runtime.UI.Panels;
using Sorvik.Runtime.UI.Windows;
using Sorvik.Runtime.Units;

namespace Sorvik.Tools.ScriptedRun;

/// <summary>
/// The behaviour editor in the first level as a new player meets it, after the menu's first run has entered the level:
/// the tutorial's panels closed, a Stapler dragged from the shop onto a free cell and tapped, its panel's editor button
/// on its default program, which must open with no two states or arrow boxes on top of each other and every state in
/// view; a new state, an arrow pulled from "Search" (a state with arrows of its own) to it, the arrow's panel with an
/// event, a condition and, through the add-module panel, the LED lit blue as its command; accept, the next wave, and
/// the LED lit blue by the robot when the chosen event fires.
/// </summary>
internal sealed class EditorScript : LevelScriptBase
{
    private const string Channel = nameof(EditorScript);
    private const float PixelsPerFrame = 3f;
    /// <summary>
    /// These are program keys, not screen texts. The steps translate them to find options and
    /// buttons, and the check after applying compares the untranslated keys with what the arrow
    /// stored.
    /// </summary>
    private const string EventModule = "Timer";
    private const string EventName = "Tick1S";
    private const string VariableModule = "Weapon";
    private const string Variable = "TargetInRange";
    private const string Operator = ">=";
    private const string CommandModule = "LED";
    private const string Command = "TurnOn";
    private const string Colour = "blue";

    private readonly ScriptedInputSource _input;
    /// <summary>
    /// The point where the robot is dropped, not a grid index. DragStapler sets it, and the tap
    /// that selects the robot passes it to the input source unconverted.
    /// </summary>
    private Vector2 _cell;
    /// <summary>
    /// The robot being programmed. Accepting the program puts a different unit in its place, so the
    /// field is set again then; until that step it serves to tell the old unit from the new one.
    /// </summary>
    private PlayerUnit? _robot;
    /// <summary>
    /// The number of states in the default program, taken before the create button is pressed. One
    /// more than this proves that the new state exists.
    /// </summary>
    private int _states;
    private EditorNode? _search;
    private EditorNode? _target;
    /// <summary>
    /// The arrow's model, kept by reference: the selection is compared with this very object, and
    /// the applied event, condition and command are read back from it.
    /// </summary>
    private ConnectionModel? _link;

    public EditorScript(DesktopHost host, ScriptRunner run, ScriptedInputSource input, string shots) : base(host, run, shots)
    {
        _input = input;
    }

    private IEditorNodesDatabase Nodes => Level.Resolve<IEditorNodesDatabase>();

    private IEditorConnectionsController Links => Level.Resolve<IEditorConnectionsController>();

    private ConnectionScreenBuilder Screens => Level.Resolve<ConnectionScreenBuilder>();

    private ITranslator Translator => Level.Resolve<ITranslator>();

    private PanelConnectionEditor ArrowPanel => Panels.Get<PanelConnectionEditor>();

    private PanelAddModule Palette => Panels.Get<PanelAddModule>();

    /// <summary>
    /// Being the current window is not enough, since the canvas must be enabled as well before the
    /// editor counts as shown.
    /// </summary>
    private bool EditorShown => Windows.IsCurrent<WindowBehaviourEditor>() && Editor.Canvas!.Enabled;

    /// <summary>
    /// The delegates read fields that earlier actions fill, so a step that uses _search, _target or
    /// _link must come after the one that sets it. The translated texts given to Choose are plain
    /// arguments, looked up as Play runs, so the level must already be able to resolve the
    /// translator when Play is called.
    /// </summary>
    public void Play()
    {
        Moves.CloseTutorialPanels("the level's first tutorial panels");
        Step("the shop with a Stapler the honey covers", () => StaplerButton() is { IsInteraction: true }, DragStapler);
        Moves.CloseTutorialPanels("the purchase's tutorial panels");
        // With the robot counted and no longer carried the drop is over, so this click is a tap on
        // the robot and not part of the drag.
        Step("the Stapler on the grid", () => Robots.Count == 1 && !Level.Resolve<UnitPlacement>().IsCarrying, () => _input.Click(_cell));
        Step("the Stapler selected, its panel up", () => Selection.SelectedUnit is { Type: PlayerUnitType.Stapler }
            && Hud.SelectionUnitPanel!.EditorButton is { Interactable: true } button && button.GameObject.ActiveInHierarchy, () =>
        {
            _robot = Selection.SelectedUnit!;
            Shot("editor-placement");
            Run.Click(Hud.SelectionUnitPanel!.EditorButton!.RectTransform);
        });
        Moves.CloseTutorialPanels("the editor's tutorial panels");
        Step("the editor on the Stapler's default program", () => EditorShown && !Panels.IsVisible<TutorialPanel>() && _robot!.Robot!.HsmIsDefault,
            () =>
            {
                // The baseline must be read before the click on the create button at the end of
                // this action.
                _states = Nodes.All.Count();
                // Search is found by following the entry marker to the state it is connected to,
                // not by its label, so a translated label makes no difference.
                var entry = Level.Resolve<EntryNodeController>().ConnectedPoint!;
                _search = Nodes.Get(entry)!;
                CheckLayout("the default program");
                Host.Log.Info(Channel, $"Editor open on {_robot!.Type}'s default program, {_states} states, entry \"{_search.Label}\" with "
                    + $"{Links.All.Count(l => l.FromNodeId == _search.Id)} arrows, zoom {Editor.NodeGraph!.CurrentZoom:0.00}.");
                Shot("editor-open");
                Run.Click(Editor.CreateNodeButton!.RectTransform);
            });
        Step("a new state in free space", () => Nodes.All.Count() == _states + 1, () =>
        {
            // The new state is taken from the editor's selection, so this step relies on the
            // editor selecting a state as it creates it.
            _target = ((EditorNodeView)Level.Resolve<IEditorNodeSelectionController>().SelectedNode!).Data!;
            CheckLayout("the program with a new state");
            _input.Click(Window(Grab(_search!)));
        });
        // The pattern asks for at least one handle with the first one active, which is exactly the
        // handle PullArrow takes by index 0.
        Step("Search selected, its arrow handle shown", () => ((EditorNodeView)_search!.View).AddConnectionButtons is [{ IsActive: true }, ..],
            PullArrow);
        // Three things must hold: the arrow joins the two states in this direction, it has a box
        // on screen, and the box's event text is longer than one character.
        Step("an arrow from Search to the new state, its box showing its event",
            () => Links.All.FirstOrDefault(l => l.FromNodeId == _search!.Id && l.ToNodeId == _target!.Id) is { } link
                && Screens.GetScreen(link.Id) is { EventIcons.FullName.Length: > 1 } box && box.GameObject.ActiveInHierarchy, () =>
            {
                // The arrow matched in the condition is local to that delegate, so it is looked up
                // again here and kept for the later steps.
                _link = Links.All.First(l => l.FromNodeId == _search!.Id && l.ToNodeId == _target!.Id);
                var box = Screens.GetScreen(_link.Id)!;
                Host.Log.Info(Channel, $"New arrow {_search!.Id} -> {_target!.Id} on {_link.EventName}, its box shows \"{box.EventIcons.FullName}\".");
                Run.Click(box.Rect);
            });
        Step("the new arrow selected", () => ReferenceEquals(Links.SelectedCondition, _link) && Editor.EditButton!.Interactable,
            () => Run.Click(Editor.EditButton!.RectTransform));
        Step("the arrow's panel open", () => ArrowPanel.Canvas!.Enabled, () => Run.Click(ArrowPanel.EventModuleName.RectTransform));
        // Choose expects a list that is already opening: the step before it clicks the dropdown,
        // and Choose waits for the options and picks one.
        Choose("the event's module", () => ArrowPanel.EventModuleName, EventModule, Translator.GetModuleTranslation(EventModule), "event-modules");
        Step("the event's module chosen", () => ArrowPanel.EventModuleName.CaptionText!.Text == Translator.GetModuleTranslation(EventModule),
            () => Run.Click(ArrowPanel.EventName.RectTransform));
        Choose("the event", () => ArrowPanel.EventName, EventName, Translator.GetEventTranslation(EventModule, EventName), "events");
        Step("the event chosen", () => ArrowPanel.EventName.CaptionText!.Text == Translator.GetEventTranslation(EventModule, EventName),
            () => Run.Click(ArrowPanel.ConditionToggle.RectTransform));
        // The left operand must not be in value input mode, because the next steps pick its module
        // and variable from dropdowns.
        Step("the condition on", () => ArrowPanel.ConditionToggle.IsOn && !ArrowPanel.LeftOperand.IsValueInputToggle.IsOn,
            () => Run.Click(ArrowPanel.LeftOperand.ModuleDropdown.RectTransform));
        Choose("the condition's module", () => ArrowPanel.LeftOperand.ModuleDropdown, VariableModule, Translator.GetModuleTranslation(VariableModule),
            "variable-modules");
        // Only the closing of the list is awaited here. Whether the right module, variable and
        // operator were taken shows later, when the arrow's condition text is compared.
        Step("the condition's module chosen", () => !ArrowPanel.LeftOperand.ModuleDropdown.IsExpanded,
            () => Run.Click(ArrowPanel.LeftOperand.ValueDropdown.RectTransform));
        Choose("the condition's variable", () => ArrowPanel.LeftOperand.ValueDropdown, Variable,
            Translator.GetVariableTranslation(VariableModule, Variable), "variables");
        Step("the condition's variable chosen", () => !ArrowPanel.LeftOperand.ValueDropdown.IsExpanded,
            () => Run.Click(ArrowPanel.Operation.RectTransform));
        Choose("the condition's operator", () => ArrowPanel.Operation, Operator, Operator, "operators");
        Step("the condition set", () => !ArrowPanel.Operation.IsExpanded, () => Run.Click(ArrowPanel.AddCommandButton.RectTransform));
        Step("the add-module panel on its command step", () => Palette.Canvas!.Enabled && Palette.Step == AddModuleStep.Command
                && Palette.ModuleSelection!.Look == ModuleSelectionLook.Selecting,
            () => ChooseVariant(Palette.ModuleSelection!, Translator.GetModuleTranslation(CommandModule)));
        // Waiting for the command's own button, and not just for the block to be selecting,
        // matters because ChooseVariant throws at once when the text is not on offer.
        Step("the LED chosen", () => Palette.VariantSelection!.Look == ModuleSelectionLook.Selecting
                && Palette.VariantSelection.VariantButtons.Any(b => b.GameObject.ActiveInHierarchy
                    && b.Label!.Text == Translator.GetCommandTranslation(CommandModule, Command)),
            () => ChooseVariant(Palette.VariantSelection!, Translator.GetCommandTranslation(CommandModule, Command)));
        Step("the parameter step, its colours shown",
            () => Palette.Step == AddModuleStep.Param && Palette.VariantSelection!.Look == ModuleSelectionLook.Selecting,
            () =>
            {
                var tab = Palette.ParamState!.ActiveState!.Transform.Find("Name")!.GameObject.GetComponent<Label>()!;
                var blue = Palette.VariantSelection!.VariantButtons.First(b => b.Label!.Text == Translator.GetParameterTranslation(Colour));
                var swatch = blue.Image!.Sprite?.Shapes.FirstOrDefault()?.Color;
                // A missing sprite or shape leaves the swatch null, which fails the pattern and
                // throws too. Red and green must be under 0.1 and blue over 0.9, so (0, 0, 1)
                // passes and (0.2, 0.4, 1) does not.
                if (tab.Text.Length == 0 || swatch is not { B: > 0.9f, R: < 0.1f, G: < 0.1f })
                    throw new InvalidOperationException($"Scripted run: the parameter tab reads \"{tab.Text}\", the blue swatch is {swatch}.");
                Host.Log.Info(Channel, $"Parameter step: tab \"{tab.Text}\", blue swatch {swatch}.");
                Shot("palette-colours");
                ChooseVariant(Palette.VariantSelection, Translator.GetParameterTranslation(Colour));
            });
        Step("the colour chosen, the line ready", () => Palette.SaveButtonHolder!.ActiveSelf, () => Run.Click(Palette.SaveButton!.RectTransform));
        Step("the command on the arrow's panel", () => !Palette.Canvas!.Enabled && ArrowPanel.Canvas!.Enabled, () =>
        {
            Shot("arrow-panel");
            Run.Click(ArrowPanel.ApplyButton.RectTransform);
        });
        // The arrow was newly pulled, so exactly one command is expected on it once the panel has
        // closed.
        Step("the arrow given its event, condition and command", () => !ArrowPanel.Canvas!.Enabled && _link!.Commands.Count == 1, () =>
        {
            var command = _link!.Commands[0];
            Host.Log.Info(Channel, $"Arrow set: {_link.EventName} [{_link.Condition}] {command.Module}.{command.Command}({command.Parameters}).");
            // The expected values are "Timer.Tick1S", "Weapon.TargetInRange >= 0" and LED, TurnOn,
            // blue. The script never sets a right operand, so the 0 is what the panel supplies by
            // itself.
            if (_link.EventName != EventModule + "." + EventName || _link.Condition != $"{VariableModule}.{Variable} {Operator} 0"
                || (command.Module, command.Command, command.Parameters) != (CommandModule, Command, Colour))
            {
                throw new InvalidOperationException("Scripted run: the arrow did not take what was chosen.");
            }
            Shot("editor");
            Run.Click(Editor.AcceptButton!.RectTransform);
        });
        // A different object must be selected, with a program that is not the default, and the
        // panel must show that program's name; the old robot still being selected does not satisfy
        // the step.
        Step("the robot made again with the new program, still selected, its panel naming it", () => !Windows.IsVisible<WindowBehaviourEditor>()
            && Selection.SelectedUnit is { Robot: { HsmIsDefault: false } robot } remade && !ReferenceEquals(remade, _robot)
            && Hud.SelectionUnitPanel!.BehaviourName!.Text == robot.Hsm!.Name, () =>
        {
            // From here on the LED check must watch the new unit, not the one that was first
            // placed.
            _robot = Selection.SelectedUnit!;
            Host.Log.Info(Channel,
                $"Program accepted: \"{_robot.Robot!.Hsm!.Name}\" on the panel, {_robot.Robot.Hsm.Nodes.Count} top-level states, was {_states}.");
            Shot("editor-accepted");
            Run.Click(Hud.StartWaveToggle!.Toggle!.RectTransform);
        });
        // The wave's own tutorial step may pause it first: its panel is closed as it comes.
        PlayUntil("the wave under way, the robot's LED lit blue", () => Level.Resolve<IBattle>().IsDefence && LitBlue(_robot!), () => null, () =>
        {
            Host.Log.Info(Channel,
                $"The robot follows the new program: {CommandModule}.{Command}({Colour}) ran on {EventModule}.{EventName}, its LED is lit blue.");
            Shot("led-blue");
        }, maxFrames: 3000);
    }

    /// <summary>
    /// A destroyed robot, a missing or inactive LED, or one without a centre colour gives false
    /// instead of failing. The colour limits are those used for the blue swatch.
    /// </summary>
    private static bool LitBlue(PlayerUnit robot) =>
        robot is { IsDestroyed: false, Led: { } led } && led.GameObject.ActiveSelf && led.Center?.StartColor is { B: > 0.9f, R: < 0.1f, G: < 0.1f };

    /// <summary>
    /// Gives null when no button sells a Stapler; a button without a unit config is passed over.
    /// </summary>
    private BuyUnitButton? StaplerButton() => Hud.UnitBuyPanel!.Buttons.FirstOrDefault(b => b.UnitConfig?.PlayerUnitType == PlayerUnitType.Stapler);

    private void DragStapler()
    {
        // The free cell is asked for once, so the drop and the later tap are sure to mean the same
        // cell.
        var cell = Moves.FreePlayerCell();
        _cell = Moves.CellPoint(cell);
        Moves.DragFromShop(cell, PlayerUnitType.Stapler);
    }

    // The list is open: its screenshot, the rectangles of its texts for the contrast check, then the option.
    private void Choose(string what, Func<Dropdown> dropdown, string key, string shown, string shot)
    {
        // The dropdown comes as a function, so the panel is looked up when the step runs and not
        // when Play lays it out. The option must exist as well as the list being expanded, which
        // is why the click below can rely on Item.
        Step(what + "'s list open", () => dropdown().IsExpanded && Item(dropdown(), key, shown) is not null, () =>
        {
            var list = dropdown().Transform.Find(Dropdown.ListName)!;
            var items = list.Find("Viewport/Content")!;
            var rects = new List<string>();
            for (var i = 0; i < items.ChildCount; i++)
            {
                // Only the options the list shows whole: the others lie under its edge, scrolled out of view.
                var bounds = items.GetChild(i).GameObject.GetComponent<RectTransform>()!.GetWorldBounds();
                var shownArea = list.GameObject.GetComponent<RectTransform>()!.GetWorldBounds();
                // Half a unit of slack absorbs rounding. For a list spanning 100 to 300, an option
                // from 99.7 to 130 is kept and one from 280 to 310 is left out.
                if (bounds.Y < shownArea.Y - 0.5f || bounds.YMax > shownArea.YMax + 0.5f)
                    continue;
                // World bounds grow upwards and window coordinates downwards, so the upper edge
                // YMax gives the window minimum. In an unscaled window 1080 high, X 100 to 300 and
                // Y 400 to 440 are logged as "100 640 200 40": left, top, width, height.
                var min = Host.Ui.ScreenToWindow(new Vector2(bounds.X, bounds.YMax));
                var max = Host.Ui.ScreenToWindow(new Vector2(bounds.XMax, bounds.Y));
                rects.Add(string.Create(CultureInfo.InvariantCulture, $"{min.X:0} {min.Y:0} {max.X - min.X:0} {max.Y - min.Y:0}"));
            }
            Host.Log.Info(Channel, $"List {shot}: {string.Join(" ", rects)}");
            Shot("list-" + shot);
            Run.Click(Item(dropdown(), key, shown)!);
        });
    }

    /// <summary>
    /// Finds the option by its translated text or its raw key, then takes the list child at the
    /// same index, so the children must stand in the order of the options. Null means no such
    /// option, a list not built yet, or too few children so far, and lets a waiting step try again.
    /// </summary>
    private static RectTransform? Item(Dropdown dropdown, string key, string shown)
    {
        var index = dropdown.Options.ToList().FindIndex(o => o.Text == shown || o.Text == key);
        if (index < 0)
            return null;
        var items = dropdown.Transform.Find(Dropdown.ListName + "/Viewport/Content");
        return items is null || index >= items.ChildCount ? null : items.GetChild(index).GameObject.GetComponent<RectTransform>();
    }

    /// <summary>
    /// Hidden buttons are ignored. If no visible one carries the text, the run stops with an
    /// exception that lists the texts on offer.
    /// </summary>
    private void ChooseVariant(ModuleSelectionState block, string text)
    {
        var button = block.VariantButtons.FirstOrDefault(b => b.GameObject.ActiveInHierarchy && b.Label!.Text == text)
            ?? throw new InvalidOperationException($"Scripted run: the add-module panel offers no \"{text}\": "
                + string.Join(", ", block.VariantButtons.Where(b => b.GameObject.ActiveInHierarchy).Select(b => b.Label!.Text)));
        Run.Click(button.Button!.RectTransform);
    }

    // No two states or arrow boxes on top of each other, every state inside the canvas the toolbar and top bar leave.
    private void CheckLayout(string what)
    {
        var free = Editor.FreeCanvasArea();
        // Each entry is a name, its bounds and an id. Only states bring an id, and the length
        // tests below use it to tell them from arrow boxes and the entry marker.
        var shown = Nodes.All.Where(n => n.View.GameObject.ActiveInHierarchy).Select(n => ("state " + n.Label, n.View.PanelRect.GetWorldBounds(), n.Id))
            .Concat(Screens.Shown.Select((s, i) => ("arrow box " + i, s.Rect.GetWorldBounds(), "")))
            .Append(("entry marker", Editor.EntryNodeView!.PanelRect.GetWorldBounds(), "")).ToList();
        foreach (var (name, bounds, id) in shown.Where(s => s.Item3.Length > 0))
        {
            if (bounds.X < free.X - 0.5f || bounds.Y < free.Y - 0.5f || bounds.XMax > free.XMax + 0.5f || bounds.YMax > free.YMax + 0.5f)
                throw new InvalidOperationException($"Scripted run: in {what} the {name} at {bounds} is out of the free canvas {free}.");
        }
        // Starting j after i compares each pair once and nothing with itself: four rectangles make
        // six comparisons.
        for (var i = 0; i < shown.Count; i++)
        {
            for (var j = i + 1; j < shown.Count; j++)
            {
                var (a, b) = (shown[i], shown[j]);
                // A state and its child state may cover each other, so such a pair is skipped
                // whichever of the two comes first.
                if (a.Item3.Length > 0 && b.Item3.Length > 0 && (Nodes.IsChildren(a.Item3, b.Item3) || Nodes.IsChildren(b.Item3, a.Item3)))
                    continue;
                var (p, q) = (a.Item2, b.Item2);
                // Two rectangles overlap only if they do so on both axes by more than half a unit.
                // If p ends at X 100, a q starting at 99.7 merely touches it, while one starting
                // at 99 overlaps on that axis.
                if (p.X < q.XMax - 0.5f && q.X < p.XMax - 0.5f && p.Y < q.YMax - 0.5f && q.Y < p.YMax - 0.5f)
                    throw new InvalidOperationException($"Scripted run: in {what} the {a.Item1} {p} and the {b.Item1} {q} overlap.");
            }
        }
        // One is taken off because the entry marker has no id either and would be counted as an
        // arrow box.
        Host.Log.Info(Channel, $"Layout of {what}: {shown.Count(s => s.Item3.Length > 0)} states and "
            + $"{shown.Count(s => s.Item3.Length == 0) - 1} arrow boxes and the entry marker, "
            + "none on another, every state in view.");
    }

    // The selected state's arrow handle, pulled onto the new state in three-pixel steps and let go there.
    private void PullArrow()
    {
        var handle = ((EditorNodeView)_search!.View).AddConnectionButtons[0];
        var from = handle.RectTransform.GetWorldBounds().Center;
        var to = Grab(_target!);
        // The frame count comes from the distance before conversion to window coordinates, while
        // the drag itself runs between the converted points.
        Run.Drag("Search's arrow handle", Window(from), Window(to), Frames(from, to));
    }

    // A state is taken near the top of its body.
    private static Vector2 Grab(EditorNode node)
    {
        var bounds = node.View.PanelRect.GetWorldBounds();
        return new Vector2(bounds.Center.X, bounds.Max.Y - 0.25f * bounds.Height);
    }

    /// <summary>
    /// Rounds up so that no step exceeds PixelsPerFrame, and never goes below two frames: a
    /// distance of 100 gives 34, and a distance of 4 or of zero gives 2.
    /// </summary>
    private static int Frames(Vector2 from, Vector2 to) => Math.Max(2, (int)MathF.Ceiling(Vector2.Distance(from, to) / PixelsPerFrame));

    private Vector2 Window(Vector2 screen) => Host.Ui.ScreenToWindow(screen);
}
