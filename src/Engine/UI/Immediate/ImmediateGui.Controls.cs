/*
 * Runs each control in a single call that both reads this frame's input and adds its draw
 * commands. A control checks the pass, takes an id if it reacts to input, reserves its rectangle
 * with Place, handles input, and then paints. What lasts between frames is the pressed control in
 * _activeId and the text field with the keyboard in _focusId. Both hold ids numbered in call
 * order, so a control is recognised later only if it gets the same number again. Values such as
 * the text or the slider position belong to the caller, who passes them in and keeps the result.
 */
using System.Numerics;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Input;

namespace Sorvik.Engine.UI.Immediate;

public sealed partial class ImmediateGui
{
    /// <summary>Text; it wraps at the group's width when the group has one.</summary>
    public void Label(string text, float? width = null)
    {
        CheckPass();
        // An explicit width wins over the group's; when both are null the text is not wrapped.
        var wrapWidth = width ?? _groups[^1].AvailableWidth;
        var size = MeasureText(text, wrapWidth);
        // A given width is taken in full even if the text is narrower, while the height still
        // comes from the wrapped text.
        if (width is { } fixedWidth)
            size.X = fixedWidth;
        var rect = Place(size);
        DrawText(text, rect, Skin.TextColor, wrap: wrapWidth is not null, TextAnchor.UpperLeft);
    }

    /// <returns>True in the frame the button is released over it after being pressed on it.</returns>
    public bool Button(string text, float? width = null, float? height = null)
    {
        CheckPass();
        var id = NextId();
        var textSize = MeasureText(text, null);
        // Text of 50 by 16 with a padding of 4 gives a button of 66 by 24.
        var rect = Place(new Vector2(width ?? textSize.X + 4f * Skin.Padding, height ?? textSize.Y + 2f * Skin.Padding));
        // Input comes before painting, so the press already shows the active colour in its own
        // frame and the release already drops it.
        var clicked = Interact(id, rect);
        AddQuad(rect, ButtonColor(id, rect));
        DrawText(text, rect, Skin.TextColor, wrap: false, TextAnchor.MiddleCenter);
        AddHit(rect);
        return clicked;
    }

    /// <returns>The value after this frame: flipped when the toggle was clicked.</returns>
    public bool Toggle(bool value, string text)
    {
        CheckPass();
        var id = NextId();
        var textSize = MeasureText(text, null);
        var mark = Skin.MarkSize;
        var rect = Place(new Vector2(mark + Skin.Padding + textSize.X, MathF.Max(mark, textSize.Y)));
        if (Interact(id, rect))
            value = !value;
        // The mark is centred on the row: with a row 20 high and a mark of 14 it starts 3 below
        // the top.
        var box = new Rect(rect.X, rect.Y + (rect.Height - mark) * 0.5f, mark, mark);
        AddQuad(box, ButtonColor(id, rect));
        // The check leaves a border of 3 on every side, so a mark of 14 holds a check of 8.
        if (value)
            AddQuad(new Rect(box.X + 3f, box.Y + 3f, mark - 6f, mark - 6f), Skin.CheckColor);
        DrawText(text, rect with { X = rect.X + mark + Skin.Padding, Width = textSize.X }, Skin.TextColor, wrap: false, TextAnchor.MiddleLeft);
        AddHit(rect);
        return value;
    }

    /// <summary>One line of editable text: a click gives it the keyboard; enter, escape or a click elsewhere takes it away.</summary>
    /// <returns>The text after this frame's typing.</returns>
    public string TextField(string text, int maxLength = 0, float? width = null)
    {
        CheckPass();
        var id = NextId();
        var lineHeight = _ui.FontMetrics.GetLineHeight(Skin.FontSize);
        var rect = Place(new Vector2(width ?? _groups[^1].AvailableWidth ?? 200f, lineHeight + 2f * Skin.Padding));
        var input = _ui.Host.Input;
        // Focus is taken before the typing is read, so characters typed in the frame of the click
        // already go to this field.
        if (input.WasButtonPressed(PointerButton.Primary) && Hovered(rect))
            _focusId = id;
        // Read once before Edit, which may clear the focus; the field is still painted as focused
        // in the frame that enter or escape ends it.
        var focused = _focusId == id;
        if (focused)
            text = Edit(text, maxLength, input);
        AddQuad(rect, focused ? Skin.FocusColor * new Color(0.35f, 0.35f, 0.35f) : Skin.FieldColor);
        var inner = new Rect(rect.X + Skin.Padding, rect.Y, rect.Width - 2f * Skin.Padding, rect.Height);
        DrawText(text, inner, Skin.TextColor, wrap: false, TextAnchor.MiddleLeft, clipTo: rect);
        // The caret blinks once a second: shown for the first half, hidden for the second.
        if (focused && _ui.Host.Time.RealTime % 1.0 < 0.5)
        {
            // Text wider than the field would push the caret outside, so it stops at the inner
            // right edge.
            var caretX = inner.X + MathF.Min(MeasureText(text, null).X, inner.Width);
            AddQuad(new Rect(caretX, rect.Y + Skin.Padding, 1.5f, lineHeight), Skin.TextColor);
        }
        AddHit(rect);
        return text;
    }

    /// <returns>The value after this frame: where the thumb was dragged, between <paramref name="min"/> and <paramref name="max"/>.</returns>
    public float HorizontalSlider(float value, float min, float max, float? width = null)
    {
        CheckPass();
        var id = NextId();
        var mark = Skin.MarkSize;
        var rect = Place(new Vector2(width ?? _groups[^1].AvailableWidth ?? 150f, mark + 2f));
        var input = _ui.Host.Input;
        if (input.WasButtonPressed(PointerButton.Primary) && Hovered(rect))
            _activeId = id;
        // Hovering is not asked for here, so a drag goes on when the pointer leaves the slider.
        // The width test keeps the division below from meeting a zero or negative track.
        if (_activeId == id && input.IsButtonDown(PointerButton.Primary) && rect.Width > mark)
        {
            // The thumb's centre follows the pointer. With width 150 and mark 14, a pointer 75
            // from the left gives (75 - 7) / 136 = 0.5, which is 5 on a range of 0 to 10.
            var share = Math.Clamp((PointerInGui().X - rect.X - mark * 0.5f) / (rect.Width - mark), 0f, 1f);
            value = min + (max - min) * share;
        }
        var range = max - min;
        // A range of practically zero puts the thumb at the start instead of dividing by it. Only
        // the thumb's position is clamped: a value outside the range is returned as it came unless
        // it is being dragged.
        var at = MathF.Abs(range) < 1e-12f ? 0f : Math.Clamp((value - min) / range, 0f, 1f);
        AddQuad(new Rect(rect.X, rect.Y + rect.Height * 0.5f - 2f, rect.Width, 4f), Skin.FieldColor);
        AddQuad(new Rect(rect.X + at * (rect.Width - mark), rect.Y + 1f, mark, mark), ButtonColor(id, rect));
        AddHit(rect);
        return value;
    }

    /// <summary>A box, with an optional caption in its top-left corner.</summary>
    public void Box(string? text = null, float? width = null, float? height = null)
    {
        CheckPass();
        var textSize = text is null ? Vector2.Zero : MeasureText(text, width);
        var rect = Place(new Vector2(width ?? textSize.X + 2f * Skin.Padding, height ?? textSize.Y + 2f * Skin.Padding));
        AddQuad(rect, Skin.BoxColor);
        if (text is not null)
        {
            DrawText(text, new Rect(rect.X + Skin.Padding, rect.Y + Skin.Padding, rect.Width - 2f * Skin.Padding, rect.Height), Skin.TextColor,
                wrap: width is not null, TextAnchor.UpperLeft);
        }
        AddHit(rect);
    }

    /// <summary>
    /// A click needs the press and the release on the same control. Releasing elsewhere still
    /// clears _activeId but returns false, so dragging off a button cancels it.
    /// </summary>
    private bool Interact(int id, Rect rect)
    {
        var input = _ui.Host.Input;
        var hovered = Hovered(rect);
        if (input.WasButtonPressed(PointerButton.Primary) && hovered)
            _activeId = id;
        if (_activeId != id || !input.WasButtonReleased(PointerButton.Primary))
            return false;
        _activeId = 0;
        return hovered;
    }

    /// <summary>
    /// The pressed colour wins over hovering, so a held control keeps it even while the pointer is
    /// off it.
    /// </summary>
    private Color ButtonColor(int id, Rect rect) =>
        _activeId == id ? Skin.ButtonActiveColor : Hovered(rect) ? Skin.ButtonHoverColor : Skin.ButtonColor;

    /// <summary>
    /// Typing goes to the end of the text, and backspace is applied after it. The limit counts
    /// UTF-16 units and only stops additions; text that is already longer is not cut.
    /// </summary>
    private string Edit(string text, int maxLength, InputState input)
    {
        var typed = input.TypedCharacters;
        for (var i = 0; i < typed.Length; i++)
        {
            if (maxLength > 0 && text.Length >= maxLength)
                break;
            text += typed[i];
        }
        // A character stored as a surrogate pair takes two units, and both are removed together so
        // that no half is left behind.
        if (input.WasKeyPressed(Key.Backspace) && text.Length > 0)
            text = text[..^(text.Length >= 2 && char.IsLowSurrogate(text[^1]) ? 2 : 1)];
        // Ending the edit only gives up the focus; escape does not bring back the earlier text.
        if (input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.KeypadEnter) || input.WasKeyPressed(Key.Escape))
            _focusId = 0;
        return text;
    }
}
