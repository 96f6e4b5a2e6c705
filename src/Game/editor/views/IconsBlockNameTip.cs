using System.Numerics;
using Quenvar;
using Sorvik.Engine.Input;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Editor.Catalogue;
using Sorvik.Runtime.Editor.Screens;
using Sorvik.Runtime.Localization;

namespace Sorvik.Runtime.Editor.Views;

/// <summary>
/// Names the pictograms under the pointer: while the pointer rests on an event or command block, or on a variable of
/// an arrow's condition (hovering with a mouse, or holding a finger on it), a box beside the pointer shows its full
/// name in the player's language. A drag hides the box until the button is let go.
/// </summary>
/// <remarks>Only what is topmost under the pointer is named, so a panel over the editor hides the names under it.</remarks>
public sealed class IconsBlockNameTip : UiBehaviour
{
    private const float Padding = 10f;
    private const float PointerGap = 18f;

    private ITranslator? _translator;
    private Vector2 _pressPoint;
    private bool _dragged;

    /// <summary>The box; hidden (inactive) while nothing is named.</summary>
    public RectTransform? Box { get; set; }

    public Label? Text { get; set; }

    /// <summary>The name the box shows; empty while it is hidden.</summary>
    public string Shown => Box is { GameObject.ActiveSelf: true } && Text is not null ? Text.Text : "";

    /// <summary>The full name of what is topmost under a screen point, or null when that is no named pictogram.</summary>
    public string? NameAt(Vector2 screenPoint)
    {
        if (!Ui.Events.Raycast(screenPoint, out var hit))
            return null;
        for (var transform = hit.Graphic.GameObject.Transform; transform is not null; transform = transform.Parent)
        {
            var target = transform.GameObject;
            if (target.GetComponent<IconsBlockView>() is { } block)
                return BlockName(block);
            if (target.GetComponent<ConnectionScreenView>() is { } screen)
                return OperandName(screen.Left, screenPoint) ?? OperandName(screen.Right, screenPoint);
        }
        return null;
    }

    protected override void Update()
    {
        var pointer = Utility.GetMousePosition(Host);
        var input = Host.Input;
        if (input.WasButtonPressed(PointerButton.Primary))
        {
            _pressPoint = pointer;
            _dragged = false;
        }
        if (input.IsButtonDown(PointerButton.Primary) && Vector2.Distance(pointer, _pressPoint) > Ui.Events.PixelDragThreshold)
            _dragged = true;
        if (!input.IsButtonDown(PointerButton.Primary) && !input.WasButtonReleased(PointerButton.Primary))
            _dragged = false;
        Show(_dragged ? null : NameAt(pointer), pointer);
    }

    private string BlockName(IconsBlockView block)
    {
        if (block.ValueName.Length == 0)
            return "";
        // The state's own entry and exit show their bare names; the box gives them in the player's language.
        return block.ModuleName.Length > 0 ? block.FullName : Translate(t => t.GetEventTranslation(TranslationKeys.GeneralModule, block.ValueName));
    }

    private string? OperandName(ConnectionScreenView.OperandParts operand, Vector2 screenPoint)
    {
        if (operand.Key.Length == 0 || !operand.Param.ActiveInHierarchy || operand.Param.GetComponent<RectTransform>() is not { } rect
            || !RectTransformUtility.RectangleContainsScreenPoint(rect, screenPoint))
        {
            return null;
        }
        var (module, variable) = NameHelper.Split(operand.Key);
        return Translate(t => t.GetModuleTranslation(module) + "." + t.GetVariableTranslation(module, variable));
    }

    private string Translate(Func<ITranslator, string> text) => _translator is null ? "" : text(_translator);

    private void Show(string? name, Vector2 pointer)
    {
        if (Box is null || Text is null)
            return;
        var shown = !string.IsNullOrEmpty(name);
        if (Box.GameObject.ActiveSelf != shown)
            Box.GameObject.SetActive(shown);
        if (string.IsNullOrEmpty(name))
            return;
        Text.Text = name;
        Place(Box, Text, pointer);
    }

    // Above the pointer, inside the window: the box is sized to its text and kept clear of the edges.
    private void Place(RectTransform box, Label text, Vector2 pointer)
    {
        if (box.Parent is not { } parent || !RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, pointer, out var local))
            return;
        var size = new Vector2(text.PreferredWidth + 2f * Padding, text.FontSize * 1.6f + Padding);
        box.SizeDelta = size;
        var area = parent.Rect;
        var centre = local + new Vector2(0f, PointerGap + size.Y / 2f);
        if (centre.Y + size.Y / 2f > area.YMax)
            centre.Y = local.Y - PointerGap - size.Y / 2f;
        centre.X = Math.Clamp(centre.X, area.X + size.X / 2f, MathF.Max(area.X + size.X / 2f, area.XMax - size.X / 2f));
        box.AnchoredPosition = centre;
    }

    public void Construct(ITranslator translator) => _translator = translator;
}
