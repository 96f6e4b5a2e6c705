using System.Globalization;
using System.Numerics;
using Kestum.IconsService;
using Kestum.WindowsService;
using Sorvik.Engine.Container;
using Sorvik.Engine.Input;
using Sorvik.Engine.Raylib.Hosting;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Editor.Views;
using Sorvik.Runtime.TutorialSystem;
using Sorvik.Runtime.UI.HUD;
using Sorvik.Runtime.UI.Services;
using Sorvik.Runtime.UI.Windows;
using Sorvik.Runtime.Units;

namespace Sorvik.Tools.ScriptedRun;

/// <summary>
/// The icons as a player sees them, after the menu's first run has entered the first level: a screenshot of the
/// shop, a Stapler dragged from it onto a free cell, tapped and opened in the behaviour editor, a screenshot of its
/// default program's blocks, and the pointer rested on a command block until the box names it. Each screenshot's
/// icons are listed in "icons.txt" beside it (shot, key, pictogram, colour, centre and share of the icon, rectangle in
/// window pixels from the top left), for the check that their pixels show the pictogram.
/// </summary>
internal sealed class IconsScript
{
    public const string ListFile = "icons.txt";

    private const string Channel = nameof(IconsScript);

    private readonly DesktopHost _host;
    private readonly ScriptRunner _run;
    private readonly ScriptedInputSource _input;
    private readonly string _shots;
    private readonly LevelMoves _moves;
    private readonly List<string> _lines = [];
    private Vector2 _cell;
    private CommandView? _named;

    public IconsScript(DesktopHost host, ScriptRunner run, ScriptedInputSource input, string shots)
    {
        _host = host;
        _moves = new LevelMoves(host, run, () => InLevel);
        _run = run;
        _input = input;
        _shots = shots;
    }

    private DiContainer Level => _host.Scenes.ActiveScene.Container!;

    private bool InLevel => _host.Scenes.ActiveScene.Name == "Level_1" && _host.Scenes.ActiveScene.Container is not null
        && Level.Resolve<IBattle>().LevelNumber >= 0;

    private GameplayHUD Hud => Level.Resolve<IUIFactory>().Registry.GameplayHUD!;

    private IWindowsService Windows => Level.Resolve<IWindowsService>();

    private IPanelsService Panels => Level.Resolve<IPanelsService>();

    private IIconsProvider Icons => Level.Resolve<IIconsProvider>();

    private WindowBehaviourEditor Editor => Windows.Get<WindowBehaviourEditor>();

    private IUnitSelectionController Selection => Level.Resolve<IUnitSelectionController>();

    private BuyUnitButton StaplerButton => Hud.UnitBuyPanel!.Buttons.First(b => b.UnitConfig?.PlayerUnitType == PlayerUnitType.Stapler);

    private int Robots => Level.Resolve<ICharacterFactory>().Registry.AllPlayerUnit.Count;

    private bool EditorShown => Windows.IsCurrent<WindowBehaviourEditor>() && Editor.Canvas!.Enabled && !Panels.IsVisible<TutorialPanel>();

    private IconsBlockNameTip Tip => Editor.GameObject.GetComponentInChildren<IconsBlockNameTip>()!;

    public void Play()
    {
        _moves.CloseTutorialPanels("the level's first tutorial panels");
        Step("the shop with a Stapler the honey covers", () => StaplerButton.IsInteraction && !Panels.IsVisible<TutorialPanel>(), () =>
        {
            foreach (var button in Hud.UnitBuyPanel!.Buttons)
                List("icons-shop", button.UnitConfig!.Icon, button.Icon!.RectTransform);
            Shot("icons-shop");
            DragStapler();
        });
        _moves.CloseTutorialPanels("the purchase's tutorial panels");
        Step("the Stapler on the grid", () => Robots == 1 && !Level.Resolve<UnitPlacement>().IsCarrying, () => _input.Click(_cell));
        Step("the Stapler selected, its panel up", () => Selection.SelectedUnit is not null && Hud.SelectionUnitPanel!.EditorButton is
            { Interactable: true } button && button.GameObject.ActiveInHierarchy, () => _run.Click(Hud.SelectionUnitPanel!.EditorButton!.RectTransform));
        _moves.CloseTutorialPanels("the editor's tutorial panels");
        Step("the editor on the Stapler's program, its blocks drawn", () => EditorShown && Commands().Any(Uncovered), ListAndShootTheEditor);
        Step("the box naming the command block under the pointer", () => EditorShown && _named is not null && Tip.Shown == _named.FullName,
            () =>
            {
                var box = Tip.Box!.GetWorldBounds();
                _host.Log.Info(Channel, string.Create(CultureInfo.InvariantCulture,
                    $"The name box shows \"{Tip.Shown}\" at ({box.X:0}, {box.Y:0}), {box.Width:0}x{box.Height:0}."));
                Shot("icons-editor-name");
                File.WriteAllLines(Path.Combine(_shots, ListFile), _lines);
            });
    }

    private void ListAndShootTheEditor()
    {
        foreach (var view in Commands().Where(Uncovered).Take(4))
        {
            var (module, command) = (view.CommandModel!.Data.Module, view.CommandModel.Data.Command);
            List("icons-editor", module, view.ModuleIcon!.RectTransform);
            List("icons-editor", IconsProviderExtensions.MemberKey(module, command), view.RightIcon!.RectTransform);
        }
        Shot("icons-editor");
        _named = Commands().First(Uncovered);
        _input.MovePointer(_host.Ui.ScreenToWindow(_named.RectTransform.GetWorldBounds().Center));
    }

    // The command blocks of the program's states that lie wholly inside the window, in a fixed order.
    private IEnumerable<CommandView> Commands()
    {
        var window = new Rect(0f, 0f, _host.Window.Width, _host.Window.Height);
        var views = new List<CommandView>();
        Editor.GameObject.GetComponentsInChildren(views);
        return views
            .Where(v => v.GameObject.ActiveInHierarchy && v.CommandModel is not null && v.ModuleIcon is { Enabled: true } && v.RightIcon is { Enabled: true })
            .Where(v => Inside(window, v.RectTransform.GetWorldBounds()))
            .OrderBy(v => v.RectTransform.GetWorldBounds().X).ThenBy(v => v.RectTransform.GetWorldBounds().Y);
    }

    // Both icons of the block lie topmost under the pointer: no other box of the program covers them.
    private bool Uncovered(CommandView view) =>
        new[] { view.ModuleIcon!, view.RightIcon! }.All(icon => Tip.NameAt(icon.RectTransform.GetWorldBounds().Center) == view.FullName);

    private static bool Inside(Rect window, Rect bounds) =>
        bounds.X >= window.X && bounds.Y >= window.Y && bounds.XMax <= window.XMax && bounds.YMax <= window.YMax;

    // The icon's topmost pictogram, which nothing covers: the check finds its box inside the icon's rectangle.
    private void List(string shot, string key, RectTransform icon)
    {
        var bounds = icon.GetWorldBounds();
        var topLeft = _host.Ui.ScreenToWindow(new Vector2(bounds.X, bounds.YMax));
        var bottomRight = _host.Ui.ScreenToWindow(new Vector2(bounds.XMax, bounds.Y));
        if (Icons.Get(key)?.Shapes.LastOrDefault(p => p.Shape == IconShape.Symbol) is { } part)
        {
            _lines.Add(string.Create(CultureInfo.InvariantCulture,
                $"{shot} {key} {part.Symbol} {part.Color} {part.X} {part.Y} {part.Width} {topLeft.X:0} {topLeft.Y:0} "
                + $"{bottomRight.X - topLeft.X:0} {bottomRight.Y - topLeft.Y:0}"));
        }
    }

    private void DragStapler()
    {
        var cell = _moves.FreePlayerCell();
        _cell = _moves.CellPoint(cell);
        var from = _host.Ui.ScreenToWindow(StaplerButton.Button!.RectTransform.GetWorldBounds().Center);
        _run.Drag("a Stapler from the shop", from, _cell, 30);
    }

    private void Step(string description, Func<bool> ready, Action act) => _run.Add(new ScriptStep(description, ready, act));

    private void Shot(string name) => _run.Screenshot(Path.Combine(_shots, name + ".png"));
}
