/*
 * Registers the builder that assembles the save panel under its template path. The builder adds
 * the SaveSchemaPanel component, draws the box, list and close cross with the helpers in
 * SaveInfoViewTemplate, and hands the widgets to the panel, whose Subscribe requires the rows'
 * parent and both buttons.
 */
using System.Numerics;
using Sorvik.Engine.Templates;
using Sorvik.Runtime.Editor.Saves;
using Sorvik.Runtime.UI.Templates;
using static Sorvik.Runtime.UI.Templates.MenuWidgets;

namespace Sorvik.Runtime.UI.Panels;

/// <summary>The save panel's look: a title, the new-save button, the list of saves to override and a close cross.</summary>
public static class SaveSchemaPanelTemplate
{
    public const string Path = "Templates/UI/Panels/SaveSchemaPanel";
    public const string TitleKey = "SaveSchemaPanel.Title";
    public const string NewSaveKey = "SaveSchemaPanel.NewSave";

    public static void Register(TemplateRegistry templates, UiTheme theme) => templates.Register(Path, root =>
    {
        var panel = root.AddComponent<SaveSchemaPanel>();
        var box = SaveInfoViewTemplate.PanelBox(root, theme, TitleKey, 360f, out var canvas);
        panel.Canvas = canvas;
        panel.NewSaveButton = TextButton(box, "NewSaveButton", TopRight, new Vector2(-80f, -22f), new Vector2(260f, 52f), theme, NewSaveKey,
            accent: true);
        panel.RowsParent = SaveInfoViewTemplate.List(box, theme, out var scroll);
        panel.ScrollView = scroll;
        // Only the path is stored: SaveRows.Fill makes rows from it on demand, and throws if that
        // template yields none.
        panel.RowTemplate = SaveInfoViewTemplate.Path;
        panel.CloseButton = SaveInfoViewTemplate.CloseCross(box, theme);
    });
}
