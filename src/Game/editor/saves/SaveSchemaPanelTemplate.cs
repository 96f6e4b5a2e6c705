using System.Numerics;
using Sorvik.Engine.Templates;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Editor.Saves;
using Sorvik.Runtime.UI.Templates;
using static Sorvik.Runtime.UI.Templates.MenuWidgets;
using static Sorvik.Runtime.UI.Templates.UiBuilder;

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
        panel.Canvas = PopupRoot(root, theme, theme.SortingOrders.Panels);
        var box = Box(root, "Box", Center, Vector2.Zero, new Vector2(760f, 600f), theme);
        Text(box, "Title", TopLeft, new Vector2(40f, -20f), new Vector2(360f, 56f), theme.FontSizes.Title, theme.Colors.Text.ToColor(),
            TextAnchor.MiddleLeft, TitleKey);
        panel.NewSaveButton = TextButton(box, "NewSaveButton", TopRight, new Vector2(-80f, -22f), new Vector2(260f, 52f), theme, NewSaveKey,
            accent: true);
        panel.RowsParent = SaveInfoViewTemplate.List(box, theme, new Vector2(20f, -90f), new Vector2(720f, 490f), out var scroll);
        panel.ScrollView = scroll;
        panel.RowTemplate = SaveInfoViewTemplate.Path;
        panel.CloseButton = GlyphButton(box, "CloseButton", TopRight, new Vector2(-14f, -14f), 44f, theme, "×");
    });
}
