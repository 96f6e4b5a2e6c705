/*
 * Runs a one-line text prompt that Open fills from the open data and OnConfirmClick answers.
 * Subscribe wires the buttons and the field once the widgets are set, and Unsubscribe drops every
 * listener on them. While the player types, OnTextChanged passes numeric input to
 * CommandInputValidator; other text is held only by the field's own filter and limit. Confirming
 * hands the field's text to OnConfirm and closes, whereas the cross closes without calling it.
 */
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Editor.Commands;
using Sorvik.Runtime.Extensions;
using Sorvik.Runtime.Sounds;

namespace Sorvik.Runtime.UI.Panels;

/// <summary>The game-wide text-input popup: one line with a character filter and a length limit.</summary>
/// <remarks>The confirmed text is handed on as typed; checking it is the caller's work.</remarks>
public sealed class PanelInputPopUp : Panel<PanelInputPopUp.OpenModel>
{
    /// <summary>The length limit when the open data gives none.</summary>
    public const int DefaultCharacterLimit = 100;

    public const string WholeNumbersFilter = "[0-9]";
    public const string FloatNumbersFilter = "[0-9.,]";
    /// <summary>
    /// The letters ё and Ё lie outside the а-я and А-Я ranges, so they are listed separately; the
    /// last hyphen is literal because it ends the class.
    /// </summary>
    public const string AlphabetFilter = @"[\p{IsCJKUnifiedIdeographs}a-zA-Zа-яА-ЯёЁ0-9 _-]";

    /// <summary>The character filter of the field.</summary>
    public enum InputType
    {
        WholeNumbers = 0,
        Alphabet = 1,
        FloatNumbers = 2,
    }

    /// <summary>What the popup asks and hands the confirmed text to.</summary>
    public sealed class OpenModel
    {
        public string Title { get; init; } = "";

        public string InputValue { get; init; } = "";

        public InputType ContentType { get; init; } = InputType.Alphabet;

        public Action<string?>? OnConfirm { get; init; }

        /// <summary>The length limit; none means <see cref="DefaultCharacterLimit"/>.</summary>
        public int? MaxLength { get; init; }
    }

    public Label TitleText { get; set; } = null!;

    public InputField Input { get; set; } = null!;

    public Button ConfirmButton { get; set; } = null!;

    public Button CloseButton { get; set; } = null!;

    /// <summary>
    /// An undefined value throws, and as Open asks for the filter before base.Open, that call is
    /// then not reached.
    /// </summary>
    public static string FilterOf(InputType type) => type switch
    {
        InputType.WholeNumbers => WholeNumbersFilter,
        InputType.FloatNumbers => FloatNumbersFilter,
        InputType.Alphabet => AlphabetFilter,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };

    public override void Subscribe()
    {
        this.Require(TitleText);
        this.Require(Input);
        this.Require(ConfirmButton);
        this.Require(CloseButton);
        ConfirmButton.OnClick.AddListener(OnConfirmClick);
        CloseButton.OnClick.AddListener(OnCloseClick);
        Input.OnValueChanged.AddListener(OnTextChanged);
    }

    public override void Unsubscribe()
    {
        ConfirmButton.OnClick.RemoveAllListeners();
        CloseButton.OnClick.RemoveAllListeners();
        Input.OnValueChanged.RemoveAllListeners();
    }

    public override void Open()
    {
        TitleText.Text = OpenData?.Title ?? "";
        var limit = OpenData?.MaxLength ?? DefaultCharacterLimit;
        var text = OpenData?.InputValue ?? "";
        // A starting text over the limit keeps its first characters: with a limit of 100, one of
        // 130 loses its last 30.
        if (text.Length > limit)
            text = text[..limit];
        Input.ContentType = InputContentType.Custom;
        Input.CharacterLimit = limit;
        // Set without notifying, so OnTextChanged does not run on the starting text.
        Input.SetTextWithoutNotify(text);
        if (OpenData is { } data)
        {
            Input.SetValidationRegex(FilterOf(data.ContentType));
            Input.CharacterValidation = CharacterValidation.Regex;
        }
        base.Open();
        Input.ActivateInputField();
    }

    /// <summary>
    /// False without open data, so typed text is then left alone.
    /// </summary>
    private bool IsNumeric => OpenData?.ContentType is InputType.WholeNumbers or InputType.FloatNumbers;

    private void OnTextChanged(string text)
    {
        if (IsNumeric)
            CommandInputValidator.UpdateInput(Input, text);
    }

    private void OnConfirmClick()
    {
        // Runs before the text is read below, so whatever it changes in the field is what
        // OnConfirm gets.
        if (OpenData?.ContentType == InputType.FloatNumbers)
            CommandInputValidator.ConfirmInput(Input);
        OpenData?.OnConfirm?.Invoke(Input.Text);
        SoundService.PlayShotSound(SoundsID.UIButtonClick);
        Close();
    }

    private void OnCloseClick()
    {
        SoundService.PlayShotSound(SoundsID.UIButtonClose);
        Close();
    }
}
