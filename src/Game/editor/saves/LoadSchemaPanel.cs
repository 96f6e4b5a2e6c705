namespace Sorvik.Runtime.UI.Panels;

/// <summary>The behaviour editor's the panel that loads a scheme save.</summary>
// TODO: an empty shell until the editor window's screens build it.
public sealed class LoadSchemaPanel : Panel
{
}
