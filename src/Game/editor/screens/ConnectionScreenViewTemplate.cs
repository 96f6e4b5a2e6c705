using System.Numerics;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.Templates;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Layout;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Editor.Views;
using Sorvik.Runtime.UI.Templates;
using static Sorvik.Runtime.UI.Templates.UiBuilder;

namespace Sorvik.Runtime.Editor.Screens;

/// <summary>
/// The look of an arrow's screen: a top line with the event and "( left op right )", under it the command blocks in a
/// grid (left out while the arrow has none); the box fits its content. The top line and the box behind everything are the
/// two buttons that select the arrow.
/// </summary>
public static class ConnectionScreenViewTemplate
{
    public const string Path = "Templates/Editor/ConnectionScreen";

    private const float LineHeight = 28f;
    private const float IconSide = 22f;
    private static readonly Vector2 BlockSize = new(64f, 36f);

    public static void Register(TemplateRegistry templates, UiTheme theme) => templates.Register(Path, root =>
    {
        // Dark text: the box is nearly white.
        var text = theme.Colors.Backdrop.ToColor();
        var rect = root.AddComponent<RectTransform>();
        rect.SetGeometry(Center, Center, Center, Vector2.Zero, new Vector2(160f, 60f));
        // The whole box takes a tap, so that the arrow under it never does. It lies behind the content outside the
        // layout, so the box's picture does not set a least size and the box is as small as what it shows.
        var back = Stretched(root, "Back");
        Image(back, new Color(1f, 1f, 1f, 0.92f), RoundedBox, raycastTarget: true);
        back.AddComponent<LayoutElement>().IgnoreLayout = true;
        var contentButton = root.AddComponent<Button>();
        UiBuilder.FittedColumn(root, new RectOffset(6, 6, 4, 4), 2f);

        var topLine = Row(root, "TopLine");
        var topButton = ButtonOn(topLine);
        var eventBlock = Fixed(topLine, "Event", BlockSize);
        var eventView = EditorTemplates.BuildIconsBlock<IconsBlockView>(eventBlock, BlockSize);
        var leftBracket = Glyph(topLine, "LeftBracket", "(", theme, text);
        var left = Operand(topLine, "Left", theme, text);
        var operation = Fixed(topLine, "Operation", new Vector2(IconSide, IconSide));
        var operationImage = Image(operation, Color.White);
        var right = Operand(topLine, "Right", theme, text);
        var rightBracket = Glyph(topLine, "RightBracket", ")", theme, text);

        var content = root.CreateChild("Commands");
        var contentRect = content.AddComponent<RectTransform>();
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.CellSize = BlockSize;
        grid.Spacing = new Vector2(4f, 4f);
        grid.ConstraintCount = ConnectionScreenView.CommandColumns;
        grid.ChildAlignment = TextAnchor.UpperCenter;

        var view = root.AddComponent<ConnectionScreenView>();
        view.Rect = rect;
        view.EventIcons = eventView;
        view.TopLineButton = topButton;
        view.ContentButton = contentButton;
        view.CommandsParent = contentRect;
        view.CommandsGrid = grid;
        view.LeftBracket = leftBracket;
        view.RightBracket = rightBracket;
        view.Left = left;
        view.Operation = operation;
        view.OperationImage = operationImage;
        view.Right = right;
        view.CustomBorderColor = theme.Colors.Accent.ToColor();
    });

    private static GameObject Row(GameObject parent, string name)
    {
        var row = parent.CreateChild(name);
        row.AddComponent<RectTransform>();
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 3f;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        return row;
    }

    private static Button ButtonOn(GameObject target)
    {
        Image(target, new Color(0f, 0f, 0f, 0f), raycastTarget: true);
        return target.AddComponent<Button>();
    }

    private static GameObject Fixed(GameObject parent, string name, Vector2 size)
    {
        var child = parent.CreateChild(name);
        child.AddComponent<RectTransform>().SetGeometry(Center, Center, Center, Vector2.Zero, size);
        var element = child.AddComponent<LayoutElement>();
        element.PreferredWidth = size.X;
        element.PreferredHeight = size.Y;
        return child;
    }

    private static GameObject Glyph(GameObject parent, string name, string glyph, UiTheme theme, Color color)
    {
        var child = Fixed(parent, name, new Vector2(10f, LineHeight));
        Label(child, theme.FontSizes.Body, color, TextAnchor.MiddleCenter).Text = glyph;
        return child;
    }

    private static ConnectionScreenView.OperandParts Operand(GameObject parent, string name, UiTheme theme, Color color)
    {
        var param = Row(parent, name + "Param");
        var module = Image(Fixed(param, "Module", new Vector2(IconSide, IconSide)), Color.White);
        var variable = Image(Fixed(param, "Variable", new Vector2(IconSide, IconSide)), Color.White);
        var value = Fixed(parent, name + "Value", new Vector2(44f, LineHeight));
        var valueText = Label(value, theme.FontSizes.Body, color, TextAnchor.MiddleCenter);
        return new ConnectionScreenView.OperandParts
        {
            Param = param, Value = value, ModuleImage = module, VariableImage = variable, ValueText = valueText,
        };
    }
}
