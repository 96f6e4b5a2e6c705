namespace Sorvik.Runtime.UI.Panels;

/// <summary>The game-wide text-input popup: one line with a character filter and a length limit.</summary>
// TODO: the look, the field and its filters come with the editor window's screens.
public sealed class PanelInputPopUp : Panel<PanelInputPopUp.OpenModel>
{
    /// <summary>The length limit when the open data gives none.</summary>
    public const int DefaultCharacterLimit = 100;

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
}
