namespace Sorvik.Runtime.UI.Windows;

/// <summary>The behaviour editor's window.</summary>
// TODO: an empty shell until the editor window is built.
public sealed class WindowBehaviourEditor : Window
{
}
