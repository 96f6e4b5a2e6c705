/*
 * Presses the buttons of the save and load panels and checks the rows they show, the saves that
 * remain and the graph in the editor. The constructor brings the first level to its game loop,
 * selects a robot and opens the editor window, from which the tests reach both panels. SaveWith
 * prepares saves through the controller and, when given a date, rewrites type and date in the
 * file. Confirmation and name popups are answered by invoking their buttons directly.
 */
using System.Text.RegularExpressions;
using Kestum.WindowsService;
using Sorvik.Engine.Container;
using Sorvik.Runtime.Editor.Graph;
using Sorvik.Runtime.Editor.Nodes;
using Sorvik.Runtime.Editor.Saves;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.Programs.GraphML;
using Sorvik.Runtime.Tests.Startup;
using Sorvik.Runtime.UI.HUD;
using Sorvik.Runtime.UI.Panels;
using Sorvik.Runtime.UI.Windows;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Editor.Saves;

/// <summary>The save and load panels, opened from the editor window's buttons in the first level.</summary>
public sealed class SavePanelsTests : IDisposable
{
    private readonly GameRun _run;

    public SavePanelsTests()
    {
        _run = new GameRun(AssetName.Scene.StartLevel);
        _run.RunUntilIn<GameLoopState>();
        // The robot is selected before the editor opens. Its type, Autoborder, is the one the load
        // panel is expected to list first.
        _run.SelectNewAutoborder();
        Level.Resolve<IWindowsService>().Open<WindowBehaviourEditor>();
        _run.Host.RunFrames(2);
    }

    public void Dispose() => _run.Dispose();

    private DiContainer Level => _run.ActiveScene.Container!;

    private WindowBehaviourEditor Window => Level.Resolve<IWindowsService>().Get<WindowBehaviourEditor>();

    private IPanelsService Panels => Level.Resolve<IPanelsService>();

    private SchemeSavesController Saves => Level.Resolve<SchemeSavesController>();

    private int NodeCount => Level.Resolve<IEditorNodesDatabase>().All.Count();

    [Fact]
    public void TheLoadPanel_ListsTheRobotsTypeFirst_NewestFirst_InRussianDates_AndShowsTheEmptyNoteAfterTheLastDelete()
    {
        Window.LoadButton!.OnClick.Invoke();
        var load = Panels.Get<LoadSchemaPanel>();
        Assert.True(load.NoSavesBlock!.ActiveSelf);
        load.CloseButton!.OnClick.Invoke();

        // The newest save belongs to another type, so the two orders differ: the load panel puts
        // it last, behind both Autoborder saves, while the save panel sorts by date alone and puts
        // it first.
        SaveWith("Old own", PlayerUnitType.Autoborder, new DateTime(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc));
        SaveWith("New own", PlayerUnitType.Autoborder, new DateTime(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc));
        SaveWith("Newest other", PlayerUnitType.Stapler, new DateTime(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc));
        Window.LoadButton.OnClick.Invoke();

        Assert.Equal(["New own", "Old own", "Newest other"], Shown(load.Rows));
        Assert.False(load.NoSavesBlock.ActiveSelf);
        // Only the shape of the date is checked, not its digits.
        Assert.Matches(new Regex(@"^\d\d\.\d\d\.\d{4} \d\d:\d\d:\d\d$"), load.Rows[0].AvailableDate!.Text);
        load.CloseButton.OnClick.Invoke();
        Window.SaveButton!.OnClick.Invoke();
        Assert.Equal(["Newest other", "New own", "Old own"], Shown(Panels.Get<SaveSchemaPanel>().Rows));
        Panels.Get<SaveSchemaPanel>().CloseButton!.OnClick.Invoke();

        Window.LoadButton.OnClick.Invoke();
        // The rows are copied first, because deleting a save may change the collection being
        // walked.
        foreach (var row in load.Rows.ToList())
        {
            row.DeleteButton!.OnClick.Invoke();
            Panels.Get<PanelYesNoPopUp>().YesButton!.OnClick.Invoke();
        }
        Assert.Empty(Saves.GetAvailableSaves());
        Assert.True(load.NoSavesBlock.ActiveSelf);
    }

    [Fact]
    public void LoadingWithUnsavedChanges_AsksFirst_NoKeepsTheGraph_YesLoadsItAndCloses()
    {
        // Taken before the extra node is added, so the count tells the two graphs apart: saved + 1
        // is the edited graph, saved is the one in the file.
        var saved = NodeCount;
        SaveWith("Guard", PlayerUnitType.Autoborder, default);
        Window.CreateNodeButton!.OnClick.Invoke();
        // The flag is set by hand so that the question before loading does not depend on whether
        // adding a node raises it.
        Level.Resolve<ISchemeChangedProvider>().SetChangedFlag();

        Window.LoadButton!.OnClick.Invoke();
        var load = Panels.Get<LoadSchemaPanel>();
        load.Rows[0].ClickButton!.OnClick.Invoke();
        Panels.Get<PanelYesNoPopUp>().NoButton!.OnClick.Invoke();
        Assert.Equal(saved + 1, NodeCount);

        load.Rows[0].ClickButton!.OnClick.Invoke();
        Panels.Get<PanelYesNoPopUp>().YesButton!.OnClick.Invoke();
        Assert.Equal(saved, NodeCount);
        Assert.False(Level.Resolve<ISchemeChangedProvider>().IsSchemeChanged);
        Assert.False(load.Canvas!.Enabled);
        Assert.Equal("Guard", Level.Resolve<IGraphNameProvider>().Name);
    }

    [Fact]
    public void Overriding_WithTheProposedName_ReplacesTheChosenSave_AndAClosedNamePopupLeavesNoMark()
    {
        // Two saves, so that the test also shows the override leaving the other one alone.
        SaveWith("Chosen", PlayerUnitType.Autoborder, default);
        SaveWith("Kept", PlayerUnitType.Autoborder, default);
        var names = Level.Resolve<IGraphNameProvider>();
        names.Name = "Current";

        Window.SaveButton!.OnClick.Invoke();
        var save = Panels.Get<SaveSchemaPanel>();
        var chosen = save.Rows.Single(r => r.Info!.Name == "Chosen");
        chosen.ClickButton!.OnClick.Invoke();
        Panels.Get<PanelInputPopUp>().CloseButton!.OnClick.Invoke();
        // A mark left behind would make the next ordinary save replace "Chosen".
        Assert.Null(Saves.SaveForOverride);

        chosen.ClickButton.OnClick.Invoke();
        var input = Panels.Get<PanelInputPopUp>();
        // The popup proposes the name of the current graph, not that of the save being replaced.
        Assert.Equal("Current", input.Input!.Text);
        input.ConfirmButton!.OnClick.Invoke();

        // "Chosen" is gone and "Current" stands in its place, so the override under a new name
        // added no third save.
        Assert.Equal(["Current", "Kept"], Saves.GetAvailableSaves().Select(s => s.Name).Order(StringComparer.Ordinal));
        Assert.False(save.Canvas!.Enabled);
        Assert.Equal("Current", names.Name);
        Assert.False(Level.Resolve<IUnitSelectionController>().SelectedUnit!.Robot!.HsmIsDefault);
    }

    // A save through the controller, its metadata then given the type and date.
    private void SaveWith(string name, PlayerUnitType type, DateTime date)
    {
        var path = Saves.Save(name);
        // The default date means that the type and date written by Save are good enough for the
        // test. The type argument is then not used.
        if (date == default)
            return;
        var meta = _run.Project.Resolve<IGraphMetaDataInjector>();
        var document = ProgramFile.Load(path);
        var pairs = meta.GetMetaData(document);
        pairs[IGraphMetaDataInjector.TargetKey] = type.ToString();
        pairs[IGraphMetaDataInjector.CreationDateKey] = GraphMetadataInjector.FormatCreationDate(date);
        meta.SaveMetaData(document, pairs);
        ProgramFile.Save(document, path);
        // The file was changed behind the controller's back, so its list has to be read again
        // before a panel shows it.
        Saves.UpdateAvailableSaves();
    }

    /// <summary>
    /// Rows can hold inactive views, so only the active ones count as shown. Their order is kept
    /// for the sorting checks.
    /// </summary>
    private static List<string> Shown(IEnumerable<SaveInfoView> rows) =>
        rows.Where(r => r.GameObject.ActiveSelf).Select(r => r.Info!.Name).ToList();
}
