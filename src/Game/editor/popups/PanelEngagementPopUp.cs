namespace Sorvik.Runtime.UI.Panels;

/// <summary>The engagement panel the main menu shows after an achievement was unlocked.</summary>
// TODO: an empty shell until the behaviour editor's popups build it.
public sealed class PanelEngagementPopUp : Panel<PanelEngagementPopUp.OpenModel>
{
    /// <summary>What the panel calls back.</summary>
    public sealed class OpenModel
    {
        /// <summary>Run when the player proceeds.</summary>
        public Action? OnProceedClick { get; init; }

        /// <summary>Run before the panel closes.</summary>
        public Action? BeforeCloseAction { get; init; }
    }
}
