using Sorvik.Runtime.Editor.Commands;

namespace Sorvik.Runtime.UI.Panels;

/// <summary>The panel in which the player composes one command line: its event, its command and its parameter.</summary>
// TODO: the wizard's steps and looks.
public sealed class PanelAddModule : Panel<PanelAddModule.OpenModel>
{
    /// <summary>What the panel starts from and hands back.</summary>
    public sealed class OpenModel
    {
        /// <summary>Start at the command choice: a command of a connection, where no event is chosen.</summary>
        public bool SkipEvent { get; init; }

        /// <summary>The command to edit, or none to add one.</summary>
        public CommandModel? InitialModel { get; init; }

        public Action<CommandModel>? OnModuleSelected { get; init; }
    }
}
