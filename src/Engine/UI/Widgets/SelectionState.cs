/*
 * Names the state for which Selectable tints its target graphic.
 */
namespace Sorvik.Engine.UI.Widgets;

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
