/*
 * Registers under Path a builder that assembles the load panel, with SaveInfoViewTemplate making
 * the box, the list and the close cross. No rows are built here: the panel gets only the path of
 * their template and fills the list each time it opens.
 */
using System.Numerics;
using Sorvik.Engine.Templates;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Editor.Saves;
using Sorvik.Runtime.UI.Templates;
using static Sorvik.Runtime.UI.Templates.MenuWidgets;
using static Sorvik.Runtime.UI.Templates.UiBuilder;

namespace Sorvik.Runtime.UI.Panels;

/// <summary>The load panel's look: a title, the list of saves (or the no-saves note in its place) and a close cross.</summary>
public static class LoadSchemaPanelTemplate
{
    public const string Path = "Templates/UI/Panels/LoadSchemaPanel";
    public const string TitleKey = "LoadSchemaPanel.Title";
    public const string NoSavesKey = "LoadSchemaPanel.NoSaves";

    public static void Register(TemplateRegistry templates, UiTheme theme) => templates.Register(Path, root =>
    {
        var panel = root.AddComponent<LoadSchemaPanel>();
        var box = SaveInfoViewTemplate.PanelBox(root, theme, TitleKey, 620f, out var canvas);
        panel.Canvas = canvas;
        panel.RowsParent = SaveInfoViewTemplate.List(box, theme, out var scroll);
        panel.ScrollView = scroll;
        panel.RowTemplate = SaveInfoViewTemplate.Path;
        // Holds the note in an object of its own, so the panel can show or hide it as a whole,
        // depending on whether the list is empty.
        var empty = Child(box, "NoSaves", Center, Center, new Vector2(0f, -45f), new Vector2(640f, 120f));
        Text(empty, "Text", Center, Vector2.Zero, new Vector2(640f, 120f), theme.FontSizes.Body, theme.Colors.MutedText.ToColor(),
            TextAnchor.MiddleCenter, NoSavesKey, wrap: true);
        panel.NoSavesBlock = empty;
        panel.CloseButton = SaveInfoViewTemplate.CloseCross(box, theme);
    });
}
