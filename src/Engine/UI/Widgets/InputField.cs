/*
 * Holds a single string and a caret index and turns keyboard and pointer events into edits of
 * them. While the field is selected, OnUpdateSelected runs the repeating keys, then home and end,
 * then the typed characters, then escape or enter. Typed input goes through Type, Insert and
 * Validate, and text changes end in SetText, which applies the length limit and refreshes the
 * label and placeholder. The caret is a thin image under the label, placed again in each
 * LateUpdate from the label's layout. OnSelect opens an editing session and EndEdit closes it,
 * raising OnEndEdit once per session.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Input;
using Sorvik.Engine.UI.Events;
using Sorvik.Engine.UI.Text;

namespace Sorvik.Engine.UI.Widgets;

/// <summary>
/// One line of editable text. A press selects it and starts editing; typed characters (any Unicode, surrogate
/// pairs included) pass the character validation and the length limit and go in at the caret; backspace, delete,
/// arrows, home and end edit and move; enter submits and escape restores the text from before editing. Editing
/// ends when the field loses the selection, and <see cref="OnEndEdit"/> gets the text.
/// </summary>
public class InputField : Selectable, IUpdateSelectedHandler, IPointerClickHandler
{
    /// <summary>
    /// Seconds a key must be held before its edit repeats, and then the least time between repeats.
    /// </summary>
    private const double RepeatDelay = 0.5;
    private const double RepeatInterval = 0.05;
    /// <summary>
    /// Bounds the time one typed character may spend in the expression, so a pattern that
    /// backtracks heavily can't stall the frame for long.
    /// </summary>
    private static readonly TimeSpan RegexTimeout = TimeSpan.FromMilliseconds(100);
    private static readonly Key[] RepeatingKeys = [Key.Backspace, Key.Delete, Key.Left, Key.Right];

    private string _text = string.Empty;
    private string _textBeforeEditing = string.Empty;
    /// <summary>
    /// A UTF-16 index from 0 to _text.Length that lies between characters: 0 is before the first,
    /// _text.Length after the last.
    /// </summary>
    private int _caret;
    private Label? _textComponent;
    private Graphic? _placeholder;
    private InputContentType _contentType;
    private CharacterValidation _validation;
    private string? _validationRegex;
    private Regex? _regex;
    private int _characterLimit;
    /// <summary>
    /// The first half of a surrogate pair waiting for its second half; '\0' means none is waiting.
    /// </summary>
    private char _pendingHighSurrogate;
    private Key _repeatKey;
    /// <summary>
    /// The Host.Time.RealTime from which the held key may edit again.
    /// </summary>
    private double _repeatAt;
    private double _blinkStart;
    private Image? _caretImage;

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>Shows the text; its rich text is switched off so that typed tags show as typed.</summary>
    public Label? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            if (value is not null)
                value.RichText = false;
            UpdateLabel();
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            UpdateLabel();
        }
    }

    public InputContentType ContentType
    {
        get => _contentType;
        set
        {
            _contentType = value;
            // Custom keeps the validation already in force, so setting it after
            // CharacterValidation loses nothing; the other content types overwrite it. Text
            // already in the field isn't checked again.
            _validation = value switch
            {
                InputContentType.IntegerNumber => CharacterValidation.Integer,
                InputContentType.DecimalNumber => CharacterValidation.Decimal,
                InputContentType.Alphanumeric => CharacterValidation.Alphanumeric,
                InputContentType.Custom => _validation,
                _ => CharacterValidation.None,
            };
        }
    }

    public CharacterValidation CharacterValidation
    {
        get => _validation;
        set => _validation = value;
    }

    /// <summary>The expression each typed character must match under <see cref="CharacterValidation.Regex"/>.</summary>
    public string? ValidationRegex
    {
        get => _validationRegex;
        set
        {
            _validationRegex = value;
            // Built once here rather than per keystroke. With a null or empty pattern there is no
            // expression, and Regex validation then lets every character through.
            _regex = string.IsNullOrEmpty(value) ? null : new Regex(value, RegexOptions.CultureInvariant, RegexTimeout);
        }
    }

    /// <summary>Decides on each typed character after the character validation; null: no further check.</summary>
    public InputValidator? OnValidateInput { get; set; }

    /// <summary>The most characters the text may hold; 0: no limit. Lowering it cuts the text.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            // Negative limits become 0, meaning none. The limit counts UTF-16 units, so a
            // surrogate pair takes two. The cut goes through Text and so raises OnValueChanged: a
            // limit of 5 on "abcdefgh" leaves "abcde".
            _characterLimit = Math.Max(0, value);
            if (_characterLimit > 0 && _text.Length > _characterLimit)
                Text = _text[.._characterLimit];
        }
    }

    public bool ReadOnly { get; set; }

    /// <summary>Where typed characters go, as an index into the text.</summary>
    public int CaretPosition
    {
        get => _caret;
        set
        {
            _caret = Math.Clamp(value, 0, _text.Length);
            // Restarting the blink makes the caret visible right after each move, so it doesn't
            // vanish while the user is typing or stepping.
            _blinkStart = Host.Time.RealTime;
        }
    }

    public bool IsFocused { get; private set; }

    /// <summary>Blinks per second of the caret; 0 keeps it on.</summary>
    public float CaretBlinkRate { get; set; } = 1.7f;

    public float CaretWidth { get; set; } = 2f;

    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f);

    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Editing ended (the field lost the selection, or enter or escape was pressed).</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>Enter was pressed while editing.</summary>
    public UiEvent<string> OnSubmit { get; } = new();

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Selects the field and starts editing.</summary>
    public void ActivateInputField() => Select();

    /// <summary>Ends editing and gives up the selection.</summary>
    public void DeactivateInputField()
    {
        // Clearing the selection ends editing through OnDeselect. EndEdit is called directly only
        // when something else holds the selection already, so that this object's selection is the
        // only one ever cleared here.
        if (Ui.Events.CurrentSelectedGameObject == GameObject)
            Ui.Events.SetSelectedGameObject(null);
        else
            EndEdit();
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        // Selecting a field that is already being edited must not start again, or
        // _textBeforeEditing would take the half-edited text and escape could no longer restore
        // the earlier one. ReadOnly isn't checked: such a field still takes focus and moves its
        // caret.
        if (IsFocused || !IsInteractable())
            return;
        IsFocused = true;
        _textBeforeEditing = _text;
        CaretPosition = _text.Length;
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        base.OnDeselect(eventData);
        EndEdit();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        // The press has selected the field by the time the click arrives, and OnSelect put the
        // caret at the end; the click then moves it to the character boundary nearest the pointer.
        if (eventData.Button == PointerButton.Primary && IsFocused && _textComponent is not null)
            CaretPosition = IndexAt(eventData.Position);
    }

    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (!IsFocused)
            return;
        var input = Host.Input;
        HandleRepeatingKeys(input);
        if (input.WasKeyPressed(Key.Home))
            CaretPosition = 0;
        if (input.WasKeyPressed(Key.End))
            CaretPosition = _text.Length;
        // Typed characters go in before escape and enter are looked at, so a character that
        // arrives in the same frame as enter is part of the submitted text.
        var typed = input.TypedCharacters;
        for (var i = 0; i < typed.Length; i++)
            Type(typed[i]);
        if (input.WasKeyPressed(Key.Escape))
        {
            // The text is restored before editing ends, so OnEndEdit gets the old text.
            // OnValueChanged is raised too if the text differs.
            Text = _textBeforeEditing;
            DeactivateInputField();
        }
        else if (input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.KeypadEnter))
        {
            // Listeners of OnSubmit run before those of OnEndEdit, which DeactivateInputField
            // triggers.
            OnSubmit.Invoke(_text);
            DeactivateInputField();
        }
        eventData.Use();
    }

    /// <summary>Types one character at the caret, as the keyboard would.</summary>
    public void Type(char character)
    {
        if (ReadOnly || !IsInteractable())
            return;
        // Characters outside the basic plane arrive as two chars, for example D83D then DE00. The
        // first is only stored; the second joins it, and both go in as one string so validation
        // and the limit treat them together. A second half with no first, or a first half followed
        // by an ordinary character, is dropped.
        if (char.IsHighSurrogate(character))
        {
            _pendingHighSurrogate = character;
            return;
        }
        if (char.IsLowSurrogate(character))
        {
            if (_pendingHighSurrogate != '\0')
                Insert(string.Concat(_pendingHighSurrogate, character));
            _pendingHighSurrogate = '\0';
            return;
        }
        _pendingHighSurrogate = '\0';
        // Keys such as backspace and enter can also arrive as control characters; they are handled
        // as keys and must not end up in the text.
        if (char.IsControl(character))
            return;
        Insert(character.ToString());
    }

    protected override bool SelectOnPress => true;

    protected override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
        UpdateCaret();
    }

    protected override void LateUpdate() => UpdateCaret();

    /// <summary>
    /// Applies the length limit but not the character validation, which concerns typed input only.
    /// Null becomes the empty string, and an unchanged text returns early without an event. The
    /// label and caret are up to date before listeners run; a caret at 7 moves to 4 when the new
    /// text has 4 chars.
    /// </summary>
    private void SetText(string? value, bool notify)
    {
        value ??= string.Empty;
        if (_characterLimit > 0 && value.Length > _characterLimit)
            value = value[.._characterLimit];
        if (string.Equals(_text, value, StringComparison.Ordinal))
            return;
        _text = value;
        _caret = Math.Clamp(_caret, 0, _text.Length);
        UpdateLabel();
        if (notify)
            OnValueChanged.Invoke(_text);
    }

    private void Insert(string character)
    {
        // A character that doesn't fit is refused whole, never cut: with a limit of 5 and 4 chars
        // present, a surrogate pair would make 6 and is left out.
        if (_characterLimit > 0 && _text.Length + character.Length > _characterLimit)
            return;
        var accepted = Validate(character);
        if (accepted is null)
            return;
        var caret = _caret;
        // The event is held back until the caret has moved, so listeners see text and caret in
        // agreement. Remove does the same.
        SetText(_text.Insert(caret, accepted), notify: false);
        CaretPosition = caret + accepted.Length;
        OnValueChanged.Invoke(_text);
    }

    private string? Validate(string character)
    {
        if (!PassesValidation(character))
            return null;
        // The validator takes a single char, so a surrogate pair that passed the character
        // validation goes in without asking it. The validator may replace the character, or return
        // '\0' to refuse it.
        if (OnValidateInput is null || character.Length != 1)
            return character;
        var result = OnValidateInput(_text, _caret, character[0]);
        return result == '\0' ? null : result.ToString();
    }

    private bool PassesValidation(string character) => _validation switch
    {
        CharacterValidation.Integer => character.Length == 1 && character[0] is >= '0' and <= '9',
        CharacterValidation.Decimal => character.Length == 1 && character[0] is >= '0' and <= '9' or '.' or ',',
        CharacterValidation.Alphanumeric => character.Length == 1 && (char.IsAsciiLetterOrDigit(character[0]) || character[0] is ' ' or '_' or '-'),
        CharacterValidation.Regex => _regex is null || MatchesRegex(character),
        _ => true,
    };

    private bool MatchesRegex(string character)
    {
        try
        {
            return _regex!.IsMatch(character);
        }
        catch (RegexMatchTimeoutException)
        {
            // A check that runs out of time counts as no match, so the character is refused.
            return false;
        }
    }

    private void HandleRepeatingKeys(InputState input)
    {
        var now = Host.Time.RealTime;
        foreach (var key in RepeatingKeys)
        {
            if (!input.WasKeyPressed(key))
                continue;
            // A fresh press edits at once and takes over the repeat. Pressed at 10.0 s, a held key
            // edits at 10.0, again from 10.5 and then about every 0.05 s. If several are pressed
            // in one frame, each edits and the last in RepeatingKeys repeats.
            _repeatKey = key;
            _repeatAt = now + RepeatDelay;
            Edit(key);
        }
        if (_repeatKey == Key.None || !input.IsKeyDown(_repeatKey))
        {
            _repeatKey = Key.None;
            return;
        }
        if (now < _repeatAt)
            return;
        // Counted from now rather than from the missed time, so a slow frame gives one edit and no
        // burst to catch up.
        _repeatAt = now + RepeatInterval;
        Edit(_repeatKey);
    }

    private void Edit(Key key)
    {
        switch (key)
        {
            case Key.Left:
                CaretPosition = PreviousBoundary(_caret);
                break;
            case Key.Right:
                CaretPosition = NextBoundary(_caret);
                break;
            case Key.Backspace when !ReadOnly && _caret > 0:
                Remove(PreviousBoundary(_caret), _caret);
                break;
            case Key.Delete when !ReadOnly && _caret < _text.Length:
                Remove(_caret, NextBoundary(_caret));
                break;
        }
    }

    private void Remove(int start, int end)
    {
        SetText(_text.Remove(start, end - start), notify: false);
        CaretPosition = start;
        OnValueChanged.Invoke(_text);
    }

    /// <summary>
    /// Steps over a surrogate pair as one character, so caret and deletion don't land inside it.
    /// For "a" plus a pair (length 3), index 3 goes to 1 and 1 to 0; NextBoundary goes from 1 to 3.
    /// </summary>
    private int PreviousBoundary(int index)
    {
        if (index <= 0)
            return 0;
        return index >= 2 && char.IsLowSurrogate(_text[index - 1]) && char.IsHighSurrogate(_text[index - 2]) ? index - 2 : index - 1;
    }

    private int NextBoundary(int index)
    {
        if (index >= _text.Length)
            return _text.Length;
        return index + 1 < _text.Length && char.IsHighSurrogate(_text[index]) && char.IsLowSurrogate(_text[index + 1]) ? index + 2 : index + 1;
    }

    private void EndEdit()
    {
        if (!IsFocused)
            return;
        // Cleared before the event is raised, so a listener that deactivates the field again
        // doesn't raise OnEndEdit twice.
        IsFocused = false;
        _pendingHighSurrogate = '\0';
        _repeatKey = Key.None;
        OnEndEdit.Invoke(_text);
    }

    private void UpdateLabel()
    {
        if (_textComponent is not null)
            _textComponent.Text = _text;
        if (_placeholder is not null)
            _placeholder.Enabled = _text.Length == 0;
    }

    private void UpdateCaret()
    {
        var visible = IsFocused && IsActiveAndEnabled && _textComponent is not null && BlinkOn();
        if (!visible)
        {
            if (_caretImage is not null)
                _caretImage.Enabled = false;
            return;
        }
        // The image is created the first time it is needed, as a child of the label, and then
        // reused; hiding it only disables it.
        var caret = _caretImage ??= CreateCaret(_textComponent!);
        caret.Enabled = true;
        caret.Color = CaretColor;
        var (x, y, height) = CaretPlace(_textComponent!);
        // Anchored to the label's top-left corner, where y points up, so the distance down from
        // the top is negated.
        caret.RectTransform.SetGeometry(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x, -y),
            new Vector2(CaretWidth, height));
    }

    private bool BlinkOn()
    {
        if (CaretBlinkRate <= 0f)
            return true;
        var phase = (Host.Time.RealTime - _blinkStart) * CaretBlinkRate;
        // The fraction of the current blink decides: on in the first half, off in the second. At
        // 1.7 blinks per second the caret is on for about 0.29 s, then off as long.
        return phase - Math.Floor(phase) < 0.5;
    }

    private static Image CreateCaret(Label label)
    {
        var caret = label.GameObject.CreateChild("Caret").AddComponent<Image>();
        // The caret must not catch the pointer, or it would cover the text beneath it for presses.
        caret.RaycastTarget = false;
        return caret;
    }

    /// <summary>The caret's top-left corner from the label's top-left, and its height.</summary>
    private (float X, float Y, float Height) CaretPlace(Label label)
    {
        var layout = label.Layout;
        var runs = layout.Runs;
        // Searched from the last run back, because a caret where two runs meet belongs to both:
        // with runs 0 to 5 and 5 to 9, caret 5 shows at the start of the second.
        for (var i = runs.Count - 1; i >= 0; i--)
        {
            var run = runs[i];
            if (run.IsEllipsis || _caret < run.Start || _caret > run.Start + run.Length)
                continue;
            // Run offsets index DisplayText while the caret indexes _text, so the two must line
            // up; this is why TextComponent switches rich text off.
            var before = TextLayout.Measure(label.DisplayText.AsSpan(run.Start, _caret - run.Start), label.FontSize, Ui.FontMetrics);
            return (run.X + before, run.Y, layout.LineHeight);
        }
        // No run holds the caret, as with an empty text, so it goes where the alignment would put
        // a line. In a label 200 by 40 with a line height of 20 and both factors 0.5, that is x
        // 100, y 10.
        var size = label.RectTransform.Size;
        var lineHeight = Ui.FontMetrics.GetLineHeight(label.FontSize) * label.LineSpacing;
        return (size.X * label.Alignment.HorizontalFactor(), (size.Y - lineHeight) * label.Alignment.VerticalFactorFromTop(), lineHeight);
    }

    /// <summary>The text index nearest a screen point on the label's first line that the point's height reaches.</summary>
    private int IndexAt(Vector2 screenPoint)
    {
        var label = _textComponent!;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(label.RectTransform, screenPoint, out var local))
            return _caret;
        var rect = label.RectTransform.Rect;
        var fromLeft = local.X - rect.X;
        // Local y points up while run positions count down from the top, hence the flip.
        var fromTop = rect.YMax - local.Y;
        var layout = label.Layout;
        var runs = layout.Runs;
        // A point that no run's height reaches gives the end of the text.
        var best = _text.Length;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            if (run.IsEllipsis || fromTop < run.Y - 1e-3f || fromTop > run.Y + layout.LineHeight)
                continue;
            var x = run.X;
            for (var index = run.Start; index <= run.Start + run.Length; index = NextBoundary(index))
            {
                // Compares the point with each boundary, not each character, so the nearer side of
                // a character wins. With boundaries at 0, 10 and 18, a point at 12 gives the
                // second.
                var distance = MathF.Abs(fromLeft - x);
                if (distance < bestDistance)
                {
                    bestDistance = distance;
                    best = index;
                }
                // At the end of the text NextBoundary returns the same index, so without this
                // break the loop would never finish.
                if (index >= run.Start + run.Length)
                    break;
                x += TextLayout.Measure(label.DisplayText.AsSpan(index, NextBoundary(index) - index), label.FontSize, Ui.FontMetrics);
            }
        }
        return best;
    }
}
