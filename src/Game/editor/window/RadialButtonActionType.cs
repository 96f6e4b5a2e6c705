/*
 * Lists what a radial menu button can ask for; None stands for no choice.
 */
namespace Sorvik.Runtime.Editor.Window;

public enum RadialButtonActionType
{
    None = 0,
    Delete = 1,
    Unlink = 2,
    Copy = 3,
    Edit = 4,
}
