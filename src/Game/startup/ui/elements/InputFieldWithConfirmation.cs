using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI.Widgets;

namespace Sorvik.Runtime.UI.Elements;

/// <summary>A text field with its confirm button, as one template piece; the screen that holds it gives it meaning.</summary>
public sealed class InputFieldWithConfirmation : Component
{
    public InputField? Input { get; set; }

    public Button? ConfirmButton { get; set; }
}
