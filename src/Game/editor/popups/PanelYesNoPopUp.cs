namespace Sorvik.Runtime.UI.Panels;

/// <summary>The game-wide question popup: a question and an action for yes or for no.</summary>
// TODO: the look and buttons come with the editor window's screens.
public sealed class PanelYesNoPopUp : Panel<PanelYesNoPopUp.OpenModel>
{
    /// <summary>What the popup asks and calls back.</summary>
    public sealed class OpenModel
    {
        /// <summary>The question, already translated.</summary>
        public string Title { get; init; } = "";

        public bool IsBold { get; init; } = true;

        public Action? OnYesClick { get; init; }

        public Action? OnNoClick { get; init; }
    }
}
