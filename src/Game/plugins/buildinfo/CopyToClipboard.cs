using Kestum.LogService;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Events;
using Sorvik.Runtime.Utils;

namespace BuildTools.Scripts;

/// <summary>Puts the text of its label on the system clipboard at every click, so players can paste the build line into a report.</summary>
public sealed class CopyToClipboard : Component, IPointerClickHandler
{
    private const string NoLabelText = "No label is wired to copy from";

    /// <summary>The label whose text is copied; wired in the template.</summary>
    public Label? Text { get; set; }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Text is null)
        {
            LogService.Log<CopyToClipboard>(NoLabelText, LogLevel.Warn, GameObject);
            return;
        }
        Host.Application.Clipboard.CopyToClipboard(Text.Text);
    }
}
