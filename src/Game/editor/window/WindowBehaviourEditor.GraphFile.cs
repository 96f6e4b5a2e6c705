using System.Globalization;
using Quenvar;
using Sorvik.Engine.Input;
using Sorvik.Engine.UI.Events;
using Sorvik.Runtime.Editor.Saves;
using Sorvik.Runtime.Infrastructure.AssetManagement;

namespace Sorvik.Runtime.UI.Windows;

/// <summary>
/// The canvas's own context menu: a secondary click on the empty canvas opens it at the pointer, and its graph-file
/// entry writes the canvas (nodes, places, connections) as a JSON graph file to the exports folder.
/// </summary>
public sealed partial class WindowBehaviourEditor
{
    public const string GraphFileMenuKey = "BehaviourEditor.GraphFileMenu";
    public const string GraphFileExportKey = "BehaviourEditor.GraphFileExport";
    public const string GraphFileExtension = ".json";
    public const string GraphFileWrittenFormat = "Graph file written: {0}";
    public const string GraphFileRefusedFormat = "Graph file not written to {0}: {1}";

    private string _exportsFolder = "";

    /// <summary>The canvas host the window builds its canvas with; it shows the context menu.</summary>
    public NodeEditor NodeEditor { get; set; } = null!;

    /// <summary>The file the graph-file entry writes for the program now open; it always lies in the exports folder.</summary>
    public string GraphFilePath =>
        Path.Combine(_exportsFolder, SafeFileName.Reduce(Files.GraphNameProvider.Name, S.UnitSelection.CurrentUnitType.ToString()) + GraphFileExtension);

    /// <summary>Shows the canvas's context menu at the pointer.</summary>
    public void OpenCanvasMenu()
    {
        var path = Translator.Get(GraphFileMenuKey) + "/" + Translator.Get(GraphFileExportKey);
        NodeEditor.SetContextMenu(new ContextMenuBuilder().Add(path, () => ExportGraphFile()).Build());
        NodeEditor.DisplayContextMenu();
        KeepMenuOnScreen(NodeEditor.ContextMenu!.RectTransform, NodeGraph.ContextMenuContainer!.Rect);
    }

    // The menu opens at the pointer; near the right or bottom edge it moves in so both its columns stay on screen.
    private static void KeepMenuOnScreen(Engine.UI.RectTransform menu, Engine.UI.Rect container)
    {
        const float columnWidth = ContextMenuTemplate.ItemWidth + 16f;
        const float columnHeight = ContextMenuTemplate.ItemHeight + 16f;
        var at = menu.LocalPosition;
        var x = MathF.Max(container.X, MathF.Min(at.X, container.XMax - 2f * columnWidth));
        var y = MathF.Min(container.YMax, MathF.Max(at.Y, container.Y + columnHeight));
        menu.LocalPosition = new System.Numerics.Vector3(x, y, 0f);
    }

    /// <summary>Writes the canvas to <see cref="GraphFilePath"/>, replacing an earlier file of that name.</summary>
    /// <returns>Whether the file was written; a refusal is logged.</returns>
    public bool ExportGraphFile()
    {
        var path = GraphFilePath;
        if (!string.Equals(Path.GetDirectoryName(Path.GetFullPath(path)), _exportsFolder, StringComparison.Ordinal))
            return RefuseGraphFile(path, "outside the exports folder");
        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(_exportsFolder);
            NodeGraph.SaveFile(temporary);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return RefuseGraphFile(path, e.Message);
        }
        Host.Log.Info(LogChannel, string.Format(CultureInfo.InvariantCulture, GraphFileWrittenFormat, path));
        return true;
    }

    private bool RefuseGraphFile(string path, string reason)
    {
        Host.Log.Error(LogChannel, string.Format(CultureInfo.InvariantCulture, GraphFileRefusedFormat, path, reason));
        return false;
    }

    private void OnCanvasClicked(PointerEventData? eventData)
    {
        if (eventData?.Button == PointerButton.Secondary && S.EditorHelper.IsEditorOnTop())
            OpenCanvasMenu();
        else
            NodeEditor.CloseContextMenu();
    }

    private void Construct(SchemeSavesPaths paths) => _exportsFolder = Path.GetFullPath(paths.ExportsDirectoryPath);
}
