using Sorvik.Engine.Application;

namespace Sorvik.Runtime.Utils;

public static class ClipboardUtils
{
    public static void CopyToClipboard(this IClipboard clipboard, string text) => clipboard.SetText(text);
}
