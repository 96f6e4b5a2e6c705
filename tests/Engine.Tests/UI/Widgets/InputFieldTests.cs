/*
 * Checks how an InputField filters typed characters, edits at the caret and reports changes. The
 * constructor places the field over x 100 to 400 and y 100 to 130, gives it a label to show its
 * text, and collects notifications in _changes and _endEdits. Typing is taken only while the field
 * has focus, so most tests first click at (150, 115). UiScene.Type and Press then queue the input
 * and run the frames that deliver it.
 */
using Sorvik.Engine.Input;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;

namespace Sorvik.Engine.Tests.UI.Widgets;

public sealed class InputFieldTests : IDisposable
{
    private readonly UiScene _scene = new();
    private readonly InputField _field;
    private readonly List<string> _changes = new();
    private readonly List<string> _endEdits = new();

    public InputFieldTests()
    {
        _field = _scene.Add<Image>("Field", 100, 100, 300, 30).GameObject.AddComponent<InputField>();
        _field.TextComponent = _scene.Add<Label>("Text", 0, 0, 300, 30, _field);
        _field.OnValueChanged.AddListener(_changes.Add);
        _field.OnEndEdit.AddListener(_endEdits.Add);
        _scene.Host.RunFrames(1);
    }

    /// <summary>
    /// Each accepted character raises one change and a refused one raises none, so the count equals
    /// the expected length. Decimal input takes both comma and full stop, even together.
    /// Alphanumeric keeps the underscore, blank and hyphen but drops letters outside the Latin
    /// alphabet.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, "a1 ,.Я中", "a1 ,.Я中")]
    [InlineData(InputContentType.IntegerNumber, "1a2.3-", "123")]
    [InlineData(InputContentType.DecimalNumber, "1,5.2e-", "1,5.2")]
    [InlineData(InputContentType.Alphanumeric, "Robot_1 x-2!Я中", "Robot_1 x-2")]
    public void ContentType_FiltersEveryTypedCharacter(InputContentType type, string typed, string expected)
    {
        _field.ContentType = type;
        _scene.Click(150, 115);

        _scene.Type(typed);

        Assert.Equal(expected, _field.Text);
        Assert.Equal(expected.Length, _changes.Count);
        Assert.Equal(expected, _field.TextComponent!.Text);
    }

    [Fact]
    public void RegexValidation_AcceptsCjkAndCyrillicLettersButNotAFullStop()
    {
        _field.ContentType = InputContentType.Custom;
        _field.CharacterValidation = CharacterValidation.Regex;
        // The pattern describes one allowed character and is applied to each typed one. Ё and ё
        // are listed separately because they lie outside the ranges А-Я and а-я.
        _field.ValidationRegex = "[\\p{IsCJKUnifiedIdeographs}a-zA-Zа-яА-ЯёЁ0-9 _-]";
        _scene.Click(150, 115);

        _scene.Type("Ёж.中 1");

        Assert.Equal("Ёж中 1", _field.Text);
    }

    [Fact]
    public void CharacterLimit_RefusesWhatGoesBeyondIt_AndCutsTextSetFromCode()
    {
        _field.CharacterLimit = 3;
        _scene.Click(150, 115);

        _scene.Type("abcdef");
        // Kept before the assignment below replaces it. Typing past the limit is refused, while
        // text set from code is cut to its first three characters.
        var typed = _field.Text;
        _field.Text = "123456";

        Assert.Equal("abc", typed);
        Assert.Equal("123", _field.Text);
    }

    [Fact]
    public void OnValidateInput_CanReplaceOrRefuseACharacter()
    {
        // Returning the null character refuses the input, and any other result is inserted in
        // place of what was typed: a gives A, x nothing, b gives B.
        _field.OnValidateInput = (_, _, added) => added == 'x' ? '\0' : char.ToUpperInvariant(added);
        _scene.Click(150, 115);

        _scene.Type("axb");

        Assert.Equal("AB", _field.Text);
    }

    [Fact]
    public void SurrogatePair_GoesInAsOneCharacterAndBackspaceTakesItOut()
    {
        _scene.Click(150, 115);

        // The second character takes two UTF-16 units. Backspace must remove both, or half a pair
        // would remain; the caret then stands at 1, after the a.
        _scene.Type("a𠀀");
        var typed = _field.Text;
        _scene.Press(Key.Backspace);

        Assert.Equal("a𠀀", typed);
        Assert.Equal("a", _field.Text);
        Assert.Equal(1, _field.CaretPosition);
    }

    [Fact]
    public void CaretMovesWithTheArrowsAndTypingGoesInAtTheCaret()
    {
        _scene.Click(150, 115);
        _scene.Type("ac");

        // From "ac" with the caret at 2, Left goes to 1 and b makes "abc". Home goes to 0, where
        // Delete removes the a without moving the caret.
        _scene.Press(Key.Left);
        _scene.Type("b");
        _scene.Press(Key.Home);
        _scene.Press(Key.Delete);

        Assert.Equal("bc", _field.Text);
        Assert.Equal(0, _field.CaretPosition);
    }

    [Fact]
    public void Enter_EndsTheEditOnceWithTheText_AndSubmits()
    {
        var submits = new List<string>();
        _field.OnSubmit.AddListener(submits.Add);
        _scene.Click(150, 115);
        _scene.Type("имя");

        _scene.Press(Key.Enter);
        // Clicking elsewhere would end an edit still in progress, so this shows that Enter has
        // already ended it and no second notification follows.
        _scene.Click(600, 600);

        Assert.Equal(["имя"], submits);
        Assert.Equal(["имя"], _endEdits);
        Assert.False(_field.IsFocused);
    }

    [Fact]
    public void Escape_RestoresTheTextFromBeforeEditing()
    {
        _field.Text = "old";
        _scene.Click(150, 115);
        _scene.Type("er");

        // The text from before the click comes back, and the end-edit listeners receive that
        // restored text, not the "older" that was typed.
        _scene.Press(Key.Escape);

        Assert.Equal("old", _field.Text);
        Assert.Equal(["old"], _endEdits);
    }

    [Fact]
    public void ClickingElsewhere_EndsTheEdit()
    {
        _scene.Click(150, 115);
        _scene.Type("12");

        // No key ends the edit here; losing focus alone does.
        _scene.Click(700, 600);

        Assert.Equal(["12"], _endEdits);
    }

    [Fact]
    public void TypingWithoutFocus_DoesNothing()
    {
        _scene.Type("abc");

        Assert.Equal(string.Empty, _field.Text);
        Assert.Empty(_changes);
    }

    [Fact]
    public void ValueChangedListenerMayRewriteTheTextAndMoveTheCaret()
    {
        // The listener changes the field from inside its own notification. A comma alone becomes
        // "0," with the caret raised from 1 to 2, so the 5 goes in behind the comma and leaves it
        // at 3. The check on the first character stops a call for the rewritten text from adding
        // another zero.
        _field.OnValueChanged.AddListener(text =>
        {
            if (text.Length == 0 || text[0] != ',')
                return;
            _field.Text = "0" + text;
            _field.CaretPosition++;
        });
        _scene.Click(150, 115);

        _scene.Type(",5");

        Assert.Equal("0,5", _field.Text);
        Assert.Equal(3, _field.CaretPosition);
    }

    [Fact]
    public void Placeholder_ShowsOnlyWhileTheTextIsEmpty()
    {
        var placeholder = _scene.Add<Label>("Placeholder", 0, 0, 300, 30, _field);
        _field.Placeholder = placeholder;
        // Read before the text changes. No frame runs in between, so the placeholder has to follow
        // the text at once.
        var emptyShows = placeholder.Enabled;

        _field.Text = "x";

        Assert.True(emptyShows);
        Assert.False(placeholder.Enabled);
    }

    public void Dispose() => _scene.Dispose();
}
