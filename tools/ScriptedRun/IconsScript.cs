using System.Globalization;
using System.Numerics;
using Kestum.IconsService;
using Sorvik.Engine.Input;
using Sorvik.Engine.Raylib.Hosting;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Editor.Views;
using Sorvik.Runtime.TutorialSystem;
using Sorvik.Runtime.UI.HUD;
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
internal sealed class IconsScript : LevelScriptBase
{
    public const string ListFile = "icons.txt";

    private const string Channel = nameof(IconsScript);

    private readonly ScriptedInputSource _input;
    private readonly List<string> _lines = [];
    private Vector2 _cell;
    private CommandView? _named;

    public IconsScript(DesktopHost host, ScriptRunner run, ScriptedInputSource input, string shots) : base(host, run, shots)
    {
        _input = input;
    }

    private IIconsProvider Icons => Level.Resolve<IIconsProvider>();

    private BuyUnitButton StaplerButton => Hud.UnitBuyPanel!.Buttons.First(b => b.UnitConfig?.PlayerUnitType == PlayerUnitType.Stapler);

    private bool EditorShown => Windows.IsCurrent<WindowBehaviourEditor>() && Editor.Canvas!.Enabled && !Panels.IsVisible<TutorialPanel>();

    private IconsBlockNameTip Tip => Editor.GameObject.GetComponentInChildren<IconsBlockNameTip>()!;

    public void Play()
    {
        Moves.CloseTutorialPanels("the level's first tutorial panels");
        Step("the shop with a Stapler the honey covers", () => StaplerButton.IsInteraction && !Panels.IsVisible<TutorialPanel>(), () =>
        {
            foreach (var button in Hud.UnitBuyPanel!.Buttons)
                List("icons-shop", button.UnitConfig!.Icon, button.Icon!.RectTransform);
            Shot("icons-shop");
            DragStapler();
        });
        Moves.CloseTutorialPanels("the purchase's tutorial panels");
        Step("the Stapler on the grid", () => Robots.Count == 1 && !Level.Resolve<UnitPlacement>().IsCarrying, () => _input.Click(_cell));
        Step("the Stapler selected, its panel up", () => Selection.SelectedUnit is not null && Hud.SelectionUnitPanel!.EditorButton is
            { Interactable: true } button && button.GameObject.ActiveInHierarchy, () => Run.Click(Hud.SelectionUnitPanel!.EditorButton!.RectTransform));
        Moves.CloseTutorialPanels("the editor's tutorial panels");
        Step("the editor on the Stapler's program, its blocks drawn", () => EditorShown && Commands().Any(Uncovered), ListAndShootTheEditor);
        Step("the box naming the command block under the pointer", () => EditorShown && _named is not null && Tip.Shown == _named.FullName,
            () =>
            {
                var box = Tip.Box!.GetWorldBounds();
                Host.Log.Info(Channel, string.Create(CultureInfo.InvariantCulture,
                    $"The name box shows \"{Tip.Shown}\" at ({box.X:0}, {box.Y:0}), {box.Width:0}x{box.Height:0}."));
                Shot("icons-editor-name");
                File.WriteAllLines(Path.Combine(Shots, ListFile), _lines);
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
        _input.MovePointer(Host.Ui.ScreenToWindow(_named.RectTransform.GetWorldBounds().Center));
    }

    // The command blocks of the program's states that lie wholly inside the window, in a fixed order.
    private IEnumerable<CommandView> Commands()
    {
        var window = new Rect(0f, 0f, Host.Window.Width, Host.Window.Height);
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
        var topLeft = Host.Ui.ScreenToWindow(new Vector2(bounds.X, bounds.YMax));
        var bottomRight = Host.Ui.ScreenToWindow(new Vector2(bounds.XMax, bounds.Y));
        if (Icons.Get(key)?.Shapes.LastOrDefault(p => p.Shape == IconShape.Symbol) is { } part)
        {
            _lines.Add(string.Create(CultureInfo.InvariantCulture,
                $"{shot} {key} {part.Symbol} {part.Color} {part.X} {part.Y} {part.Width} {topLeft.X:0} {topLeft.Y:0} "
                + $"{bottomRight.X - topLeft.X:0} {bottomRight.Y - topLeft.Y:0}"));
        }
    }

    private void DragStapler()
    {
        var cell = Moves.FreePlayerCell();
        _cell = Moves.CellPoint(cell);
        var from = Host.Ui.ScreenToWindow(StaplerButton.Button!.RectTransform.GetWorldBounds().Center);
        Run.Drag("a Stapler from the shop", from, _cell, 30);
    }
}
