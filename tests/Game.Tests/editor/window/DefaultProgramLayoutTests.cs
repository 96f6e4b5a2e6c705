/*
 * Opens the behaviour editor on one robot of each listed type, in the given language, and measures
 * the layout before and after a new state is added. The built-in fallback program is then loaded
 * into the last robot's editor and measured too. LayoutProblems describes each fault as a line of
 * text, and the test fails at the end with the whole list, so one run reports on all the programs.
 */
using Kestum.WindowsService;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Editor.Graph;
using Sorvik.Runtime.Editor.Nodes;
using Sorvik.Runtime.Editor.Screens;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.StateMachine;
using Sorvik.Runtime.UI.HUD;
using Sorvik.Runtime.UI.Panels;
using Sorvik.Runtime.UI.Windows;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Editor.Window;

/// <summary>
/// Every shipped default program, in every language, as the editor first shows it on its own robot: no two states or
/// arrow boxes on top of each other, every state inside the canvas the toolbar and the top bar leave free; and a new
/// state made there lands in free space inside that view.
/// </summary>
public sealed class DefaultProgramLayoutTests : FirstLevelEditorTests
{
    private static readonly PlayerUnitType[] Types = [PlayerUnitType.Autoborder, PlayerUnitType.Stapler, PlayerUnitType.Smoker, PlayerUnitType.Generator];

    private ConnectionScreenBuilder Screens => Level.Resolve<ConnectionScreenBuilder>();

    [Theory]
    [InlineData("Russian")]
    [InlineData("English")]
    [InlineData("Chinese")]
    public void EveryDefaultProgram_OpensLaidOut_AndANewStateLandsInFreeSpaceInView(string language)
    {
        // As the settings' language arrows switch it.
        var translator = Level.Resolve<ITranslator>();
        // Three steps are the limit, so a language that is not reached ends in the assert below
        // instead of an endless loop.
        for (var i = 0; i < 3 && translator.ActiveLanguage != language; i++)
            translator.SelectNextLanguage();
        Assert.Equal(language, translator.ActiveLanguage);
        Host.RunFrames(2);
        Hud.UnitBuyPanel!.Honey!.Sell(2000);
        Host.RunFrames(2);
        var problems = new List<string>();
        foreach (var type in Types)
        {
            PlaceAndSelect(type);
            Tap(Hud.SelectionUnitPanel!.EditorButton!.RectTransform);
            // The window becomes current before its canvas is enabled, so both are awaited before
            // anything is measured.
            Host.RunUntil(() => Windows.IsCurrent<WindowBehaviourEditor>() && Window.Canvas!.Enabled, 20, "the editor to open");
            Host.RunFrames(2);
            // Makes sure the layout about to be measured belongs to a default program.
            Assert.True(Level.Resolve<IUnitSelectionController>().SelectedUnit!.Robot!.HsmIsDefault);
            // LayoutProblems runs lazily; AddRange enumerates it here, so the bounds are read
            // before the next tap changes the canvas.
            problems.AddRange(LayoutProblems(type.ToString()));
            Tap(Window.CreateNodeButton!.RectTransform);
            Host.RunFrames(2);
            problems.AddRange(LayoutProblems(type + " with a new state"));
            // Leaving without the new state: the editor asks first.
            Window.CloseChecked();
            Host.RunFrames(2);
            // Confirming discards the new state, and the editor must be gone before the next robot
            // is placed on the field.
            Tap(Level.Resolve<IPanelsService>().Get<PanelYesNoPopUp>().YesButton!.RectTransform);
            Host.RunUntil(() => !Windows.IsVisible<WindowBehaviourEditor>(), 20, "the editor to close");
        }
        // The program a robot without one of its own gets, shown the same way on the last robot's editor.
        Tap(Hud.SelectionUnitPanel!.EditorButton!.RectTransform);
        Host.RunUntil(() => Windows.IsCurrent<WindowBehaviourEditor>() && Window.Canvas!.Enabled, 20, "the editor to open");
        // The value -1 matches none of the robot types above, which is how the fallback is
        // requested.
        Level.Resolve<IGraphBuilder>().Build(Level.Resolve<IDefaultBehavioursDatabase>().GetDefault((PlayerUnitType)(-1)));
        Host.RunFrames(2);
        // The program was built directly into an open window, so separating and centring are
        // called by hand. Separating comes first, so that the view is centred on the final
        // positions.
        Screens.SeparateAll();
        Window.LookAtSchemeCenter();
        Host.RunFrames(2);
        problems.AddRange(LayoutProblems("the fallback program"));

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Only states are tested against the free canvas; arrow boxes and the entry marker take part
    /// in the overlap check alone.
    /// </summary>
    private IEnumerable<string> LayoutProblems(string program)
    {
        var free = Window.FreeCanvasArea();
        var shown = new List<(string Name, Rect Bounds, EditorNode? Node)>();
        foreach (var node in Nodes.All.Where(node => node.View.GameObject.ActiveInHierarchy))
        {
            var bounds = node.View.PanelRect.GetWorldBounds();
            if (!Inside(free, bounds))
                yield return $"{program}: the state \"{node.Label}\" at {bounds} is not inside the free canvas {free}";
            shown.Add(("state \"" + node.Label + "\"", bounds, node));
        }
        // Boxes and the marker carry no node, which keeps them out of the parent and child
        // exception below.
        shown.AddRange(Screens.Shown.Select((screen, i) => ("arrow box " + i, screen.Rect.GetWorldBounds(), (EditorNode?)null)));
        shown.Add(("the entry marker", Window.EntryNodeView!.PanelRect.GetWorldBounds(), null));
        for (var i = 0; i < shown.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no shape with itself: three shapes
            // give 0-1, 0-2 and 1-2.
            for (var j = i + 1; j < shown.Count; j++)
            {
                var (a, b) = (shown[i], shown[j]);
                // A nested state lies within its parent, so their overlap is expected. Both
                // directions are asked because either may come first in the list.
                if (a.Node is { } x && b.Node is { } y && (Nodes.IsChildren(x.Id, y.Id) || Nodes.IsChildren(y.Id, x.Id)))
                    continue;
                // If one shape ends at X 100, another starting at 99.5 passes, while one starting
                // at 99.4 is reported if they also overlap in height.
                if (Overlap(a.Bounds, b.Bounds))
                    yield return $"{program}: {a.Name} {a.Bounds} and {b.Name} {b.Bounds} overlap";
            }
        }
    }

    // Touching edges do not count.
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;

    /// <summary>
    /// Half a unit of overhang is tolerated on each side: an edge 0.4 outside passes, 0.6 does not.
    /// </summary>
    private static bool Inside(Rect outer, Rect inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    /// <summary>
    /// Takes the leftmost free spawn cell in row 2. Robots from earlier rounds stay on the field,
    /// so each one needs a new cell, and First throws if the row has none left.
    /// </summary>
    private void PlaceAndSelect(PlayerUnitType type)
    {
        var grid = Level.Resolve<LevelGrid>();
        var cell = Enumerable.Range(0, grid.Width).Select(x => new Vector2Int(x, 2)).First(c => grid.IsPlayerSpawnAvailable(c) && !grid.HasUnitAt(c));
        PlaceAndSelect(BuyButton(type), cell);
    }
}
