/*
 * Registers, under Path, a builder that creates the connection editor's widgets in code and hands
 * them to a PanelConnectionEditor component through its properties. The builder works down the box
 * from title to bottom buttons, placing each part by fixed offsets from a corner, with negative y
 * going down. Both sides of the condition come from Operand, which is itself made of Switch and
 * DropDown, so a change in either helper shows in several places. Colours, font sizes and sorting
 * order are read from the theme when the builder runs, and labels are given as text keys.
 */
using System.Numerics;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.Templates;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Layout;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Editor.Connections;
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.UI.Templates;
using static Sorvik.Runtime.UI.Templates.MenuWidgets;
using static Sorvik.Runtime.UI.Templates.UiBuilder;

namespace Sorvik.Runtime.UI.Panels;

/// <summary>
/// The look of the connection editor: a 900 x 600 box with the event's two drop-downs, the condition line (switch,
/// operand, operator, operand), the command row with its add, edit and remove buttons, and delete and apply below.
/// </summary>
public static class PanelConnectionEditorTemplate
{
    public const string Path = "Templates/UI/Panels/PanelConnectionEditor";

    /// <summary>
    /// Shared by labels, drop-downs, switches and the number field. An operand is two rows and a
    /// gap of 10, so 2 * 48 + 10 = 106 high; starting at -160 it ends at -266, 24 above the command
    /// row at -290. Those y offsets are fixed numbers and do not follow a change here.
    /// </summary>
    private const float RowHeight = 48f;
    /// <summary>
    /// The side margin. The command area's width of 840 is the box's 900 less this margin on both
    /// sides, so the two must change together.
    /// </summary>
    private const float Left = 30f;

    /// <summary>
    /// The same triangle as ArrowUp, given a half turn. A drop-down starts with this one, and its
    /// animator gets it back as the casual arrow.
    /// </summary>
    private static readonly Sprite ArrowDown = Sprite.FromShapes("DropdownArrowDown", [new SpriteShape { Kind = SpriteShapeKind.Triangle, Rotation = 180f }]);
    private static readonly Sprite ArrowUp = Sprite.FromShapes("DropdownArrowUp", [new SpriteShape { Kind = SpriteShapeKind.Triangle }]);

    // An open drop-down: the rounded box with a lighter rim.
    private static readonly Sprite OpenBox = Sprite.FromShapes("DropdownOpen",
    [
        new SpriteShape { Kind = SpriteShapeKind.RoundedRectangle, Roundness = 0.35f },
        new SpriteShape { Kind = SpriteShapeKind.RoundedRectangle, Roundness = 0.35f, Size = new Vector2(0.94f, 0.86f), Color = new Color(0.8f, 0.8f, 0.8f) },
    ]);

    /// <summary>
    /// The lambda runs when the registry builds the panel, not during registration, and it keeps
    /// hold of the theme passed in here.
    /// </summary>
    public static void Register(TemplateRegistry templates, UiTheme theme) => templates.Register(Path, root =>
    {
        var text = theme.Colors.Text.ToColor();
        var panel = root.AddComponent<PanelConnectionEditor>();
        panel.Canvas = PopupRoot(root, theme, theme.SortingOrders.Panels);
        var box = Box(root, "Box", Center, Vector2.Zero, new Vector2(900f, 600f), theme);
        // Opaque: nothing of the scheme below shows through the panel's text.
        box.GetComponent<Image>()!.Color = theme.Colors.Panel.ToColor().WithAlpha(1f);
        // Ends at 30 + 780 = 810, so a long title stays clear of the close button, which takes the
        // strip from 850 to 890.
        Text(box, "Title", TopLeft, new Vector2(Left, -20f), new Vector2(780f, 50f), theme.FontSizes.Title, text, TextAnchor.MiddleLeft,
            "ConnectionEditor.Title");
        panel.CloseButton = GlyphButton(box, "CloseButton", TopRight, new Vector2(-10f, -10f), 40f, theme, "×");

        Text(box, "EventLabel", TopLeft, new Vector2(Left, -90f), new Vector2(160f, RowHeight), theme.FontSizes.Body, text,
            TextAnchor.MiddleLeft, "ConnectionEditor.Event");
        // The row reads label 30 to 190, module 200 to 500, event 520 to 860. Widening one
        // drop-down means moving or narrowing its neighbour, since nothing lays this row out
        // automatically.
        panel.EventModuleName = DropDown(box, "EventModule", new Vector2(200f, -90f), 300f, theme);
        panel.EventName = DropDown(box, "EventName", new Vector2(520f, -90f), 340f, theme);

        // A child of the box and not of the condition group, so whatever is done to the group
        // through its CanvasGroup leaves the switch itself alone.
        panel.ConditionToggle = Switch(box, "ConditionToggle", new Vector2(Left, -160f), theme, "ConnectionEditor.Condition", 160f);
        // Offsets inside the group count from its own corner: left operand 0 to 270, operator 280
        // to 380, right operand 400 to 670, which fits in the width of 680.
        var group = Child(box, "Condition", TopLeft, TopLeft, new Vector2(200f, -160f), new Vector2(680f, 2f * RowHeight + 10f));
        panel.ConditionCanvasGroup = group.AddComponent<CanvasGroup>();
        panel.LeftOperand = Operand(group, "LeftOperand", 0f, theme);
        panel.Operation = DropDown(group, "Operation", new Vector2(280f, 0f), 100f, theme);
        panel.RightOperand = Operand(group, "RightOperand", 400f, theme);

        Text(box, "CommandsLabel", TopLeft, new Vector2(Left, -290f), new Vector2(300f, RowHeight), theme.FontSizes.Body, text,
            TextAnchor.MiddleLeft, "ConnectionEditor.Commands");
        // The three command buttons are 160 wide and 175 apart, leaving gaps of 15; the last ends
        // at 860, in line with the event drop-down above.
        panel.AddCommandButton = TextButton(box, "AddCommand", TopLeft, new Vector2(350f, -290f), new Vector2(160f, RowHeight), theme,
            "ConnectionEditor.AddCommand");
        panel.EditCommandButton = TextButton(box, "EditCommand", TopLeft, new Vector2(525f, -290f), new Vector2(160f, RowHeight), theme,
            "ConnectionEditor.EditCommand");
        panel.RemoveCommandButton = TextButton(box, "RemoveCommand", TopLeft, new Vector2(700f, -290f), new Vector2(160f, RowHeight), theme,
            "ConnectionEditor.RemoveCommand");
        var commands = Child(box, "Commands", TopLeft, TopLeft, new Vector2(Left, -350f), new Vector2(840f, 150f));
        Image(commands, theme.Colors.Button.ToColor() with { A = 0.35f }, RoundedBox);
        var grid = commands.AddComponent<GridLayoutGroup>();
        // Four columns fill the area exactly: 4 * 200 for the cells, 3 * 8 for the gaps and 2 * 8
        // for the padding make 840. Changing the cell width, spacing, padding or column count
        // means doing this sum again.
        grid.CellSize = new Vector2(200f, 40f);
        grid.Spacing = new Vector2(8f, 8f);
        grid.Padding = RectOffset.All(8f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        panel.CommandsParent = commands.GetComponent<RectTransform>()!;
        // Covers the same rectangle as the command area but is its sibling, so the grid does not
        // lay it out as a cell and clearing the children of CommandsParent does not remove it.
        var placeholder = Text(box, "NoCommands", TopLeft, new Vector2(Left, -350f), new Vector2(840f, 150f), theme.FontSizes.Body,
            text with { A = 0.6f }, TextAnchor.MiddleCenter, "ConnectionEditor.NoCommands");
        panel.EmptyCommandsPlaceholder = placeholder.GameObject;

        panel.DeleteButton = TextButton(box, "DeleteButton", BottomLeft, new Vector2(Left, 25f), new Vector2(240f, 52f), theme,
            "ConnectionEditor.Delete");
        // Anchored to the right corner, so the margin is negated to move the button inwards and
        // mirror the delete button.
        panel.ApplyButton = TextButton(box, "ApplyButton", BottomRight, new Vector2(-Left, 25f), new Vector2(240f, 52f), theme,
            "ConnectionEditor.Apply", accent: true);
    });

    /// <summary>
    /// Builds a closed drop-down at an offset from the parent's top left corner. The caption starts
    /// at 44, after the icon, and is width - 70 wide, so it ends 4 short of the arrow. With a width
    /// of 135 it is 65 wide and ends at 109, while the arrow spans 113 to 127. The width must
    /// therefore be well above 70 to leave room for text.
    /// </summary>
    private static Dropdown DropDown(GameObject parent, string name, Vector2 position, float width, UiTheme theme)
    {
        var root = Child(parent, name, TopLeft, TopLeft, position, new Vector2(width, RowHeight));
        // Kept in a variable because it serves twice: as the drop-down's target graphic and as the
        // image the animator swaps between RoundedBox and OpenBox.
        var background = Image(root, theme.Colors.Button.ToColor(), RoundedBox, raycastTarget: true);
        var dropdown = root.AddComponent<Dropdown>();
        dropdown.TargetGraphic = background;
        dropdown.ItemHeight = 40f;
        // The open list in the panel's own colours: light text on the dark panel, the chosen option on a button's colour.
        dropdown.ListColor = theme.Colors.Panel.ToColor().WithAlpha(1f);
        dropdown.ItemColor = Color.Clear;
        dropdown.SelectedItemColor = theme.Colors.Button.ToColor();
        var icon = Child(root, "Icon", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(30f, 30f));
        dropdown.CaptionImage = Image(icon, Color.White);
        var caption = Child(root, "Caption", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(44f, 0f), new Vector2(width - 70f, RowHeight));
        dropdown.CaptionText = Label(caption, theme.FontSizes.Body, theme.Colors.Text.ToColor(), TextAnchor.MiddleLeft);
        var arrowObject = Child(root, "Arrow", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(14f, 14f));
        var arrow = Image(arrowObject, theme.Colors.Text.ToColor(), ArrowDown);
        // Sits on the drop-down, not on the list. The callback below captures it along with the
        // background and the arrow, so each list works on the parts of the drop-down that opened
        // it.
        var sounds = root.AddComponent<DropdownSoundServiceProvider>();
        // The list the drop-down opens sounds its opening and closing and shows the drop-down as open meanwhile.
        dropdown.ListTemplate = list =>
        {
            var player = list.AddComponent<DropdownOpenSoundPlayer>();
            player.OpenSound = SoundsID.UIButtonClick;
            player.CloseSound = SoundsID.UIButtonClose;
            player.SoundServiceProvider = sounds;
            var animator = list.AddComponent<DropdownTemplateAnimator>();
            animator.BackImage = background;
            animator.ArrowImage = arrow;
            animator.DropdownCasual = RoundedBox;
            animator.DropdownActive = OpenBox;
            animator.ArrowCasual = ArrowDown;
            animator.ArrowActive = ArrowUp;
        };
        return dropdown;
    }

    /// <summary>
    /// The width covers box and label together: the box takes 32 and a gap 8, so a switch 160 wide
    /// leaves 120 for its text. An empty key gives a switch without a label.
    /// </summary>
    private static Toggle Switch(GameObject parent, string name, Vector2 position, UiTheme theme, string key, float width)
    {
        var root = Child(parent, name, TopLeft, TopLeft, position, new Vector2(width, RowHeight));
        // The whole row, its label too, takes the tap, not only the small box.
        Image(root, Sorvik.Engine.Rendering.Color.Clear, raycastTarget: true);
        var toggle = root.AddComponent<Toggle>();
        var boxObject = Child(root, "Box", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(32f, 32f));
        toggle.TargetGraphic = Image(boxObject, theme.Colors.Button.ToColor(), RoundedBox, raycastTarget: true);
        // Centred in the box, 18 inside 32, which leaves a rim of 7 on each side.
        var mark = Child(boxObject, "Mark", Center, Center, Vector2.Zero, new Vector2(18f, 18f));
        toggle.Graphic = Image(mark, theme.Colors.Accent.ToColor(), RoundedBox);
        if (key.Length > 0)
        {
            Text(root, "Label", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(width - 40f, RowHeight), theme.FontSizes.Body,
                theme.Colors.Text.ToColor(), TextAnchor.MiddleLeft, key, pivot: new Vector2(0f, 0.5f));
        }
        return toggle;
    }

    // Upper line: the number switch and the number field; lower line: the module and its variable.
    private static ParameterValueSelector Operand(GameObject parent, string name, float x, UiTheme theme)
    {
        // Only x differs between the two operands. The upper line holds the switch from 0 to 120
        // and the field from 130 to 270; the lower line starts at -48 - 10 = -58 with the module
        // from 0 to 130 and the variable from 135 to 270.
        var root = Child(parent, name, TopLeft, TopLeft, new Vector2(x, 0f), new Vector2(270f, 2f * RowHeight + 10f));
        // The selector's Awake requires the switch, the field and both drop-downs, so all four
        // have to be assigned before it runs.
        var selector = root.AddComponent<ParameterValueSelector>();
        selector.IsValueInputToggle = Switch(root, "IsNumber", Vector2.Zero, theme, "ConnectionEditor.Number", 120f);
        var fieldObject = Child(root, "ValueInput", TopLeft, TopLeft, new Vector2(130f, 0f), new Vector2(140f, RowHeight));
        var back = Image(fieldObject, theme.Colors.Button.ToColor(), RoundedBox, raycastTarget: true);
        var field = fieldObject.AddComponent<InputField>();
        field.TargetGraphic = back;
        // Limits only the length; the selector passes each edit on to CommandInputValidator.
        field.CharacterLimit = 10;
        field.TextComponent = Label(Stretched(fieldObject, "Text"), theme.FontSizes.Body, theme.Colors.Text.ToColor(), TextAnchor.MiddleCenter);
        selector.ValueInput = field;
        selector.ModuleDropdown = DropDown(root, "Module", new Vector2(0f, -RowHeight - 10f), 130f, theme);
        selector.ValueDropdown = DropDown(root, "Variable", new Vector2(135f, -RowHeight - 10f), 135f, theme);
        return selector;
    }
}
