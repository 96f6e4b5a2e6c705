namespace Sorvik.Runtime.UI.Panels;

/// <summary>The behaviour editor's panel that loads a scheme save.</summary>
// TODO: an empty shell until the scheme saves' panels are built.
public sealed class LoadSchemaPanel : Panel<LoadSchemaPanel.OpenModel>
{
    /// <summary>What runs once a save has been loaded.</summary>
    public sealed class OpenModel
    {
        public Action? AfterLoad { get; init; }
    }
}
