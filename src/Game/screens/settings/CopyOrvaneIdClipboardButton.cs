using Sorvik.Engine.UI;
using Sorvik.Runtime.UI.Elements;
using Sorvik.Runtime.Utils;

namespace Sorvik.Runtime.UI.Windows;

/// <summary>A button that copies the id its text shows, without the "#" marks.</summary>
public sealed class CopyOrvaneIdClipboardButton : UIButtonBase
{
    public Label? IdText { get; set; }

    public override void OnPressed()
    {
        base.OnPressed();
        Host.Application.Clipboard.CopyToClipboard((IdText?.Text ?? "").Replace("#", "", StringComparison.Ordinal));
    }
}
