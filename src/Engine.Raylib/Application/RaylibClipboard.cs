using Sorvik.Engine.Application;
using static Raylib_cs.Raylib;

namespace Sorvik.Engine.Raylib.Application;

/// <summary>The system clipboard through the window.</summary>
/// <remarks>Main thread only, while the window is open.</remarks>
public sealed class RaylibClipboard : IClipboard
{
    public string GetText() => GetClipboardText_() ?? "";

    public void SetText(string text) => SetClipboardText(text ?? "");
}
