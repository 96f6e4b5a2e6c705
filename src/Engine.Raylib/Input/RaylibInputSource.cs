using System.Text;
using Raylib_cs;
using Sorvik.Engine.Input;
using static Raylib_cs.Raylib;

namespace Sorvik.Engine.Raylib.Input;

/// <summary>Reads Raylib's keyboard and mouse state once per frame into the engine's input model.</summary>
/// <remarks>
/// Main thread only. Raylib gathers the window's events at the end of the previous frame; the mouse is the pointer
/// and, through the engine, touch 0, so no fingers are reported on the desktop.
/// </remarks>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly MouseButton[] Buttons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };

    public void Poll(RawInput input)
    {
        input.PointerPosition = GetMousePosition();
        input.Wheel = GetMouseWheelMove();
        PollKeys(input);
        PollButtons(input);
        PollTyped(input);
    }

    private static void PollKeys(RawInput input)
    {
        for (var key = Key.None + 1; key <= Key.Back; key++)
            input.SetKey(key, IsKeyDown(RaylibKeyMap.ToRaylib(key)));
    }

    private static void PollButtons(RawInput input)
    {
        for (var i = 0; i < Buttons.Length; i++)
            input.SetButton((PointerButton)i, IsMouseButtonDown(Buttons[i]));
    }

    /// <summary>Raylib queues typed characters as code points; the engine takes UTF-16, so astral ones arrive as pairs.</summary>
    private static void PollTyped(RawInput input)
    {
        Span<char> units = stackalloc char[2];
        for (var codePoint = GetCharPressed(); codePoint != 0; codePoint = GetCharPressed())
        {
            if (!Rune.TryCreate(codePoint, out var rune))
                continue;
            var count = rune.EncodeToUtf16(units);
            for (var i = 0; i < count; i++)
                input.AddTyped(units[i]);
        }
    }
}
