namespace Sorvik.Runtime.UI.Panels;

/// <summary>The behaviour editor's the panel that edits a connection.</summary>
// TODO: an empty shell until the editor window's screens build it.
public sealed class PanelConnectionEditor : Panel
{
}
