/*
 * Turns GUI rectangles, whose Y grows downwards, into draw commands and hit areas in screen space,
 * whose Y grows upwards. Quads and text both pass through NewCommand, which applies Matrix, the
 * GUI tint and the clip of the open scroll views. Hover tests go the other way and bring the
 * pointer back into GUI units. Measuring and drawing text share the one _layout, so its results
 * must be read before the next Build.
 */
using System.Numerics;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.UI.Drawing;
using Sorvik.Engine.UI.Text;

namespace Sorvik.Engine.UI.Immediate;

public sealed partial class ImmediateGui
{
    private Vector2 MeasureText(string text, float? wrapWidth)
    {
        var settings = new TextSettings(Skin.FontSize, wrapWidth ?? 0f, 0f, wrapWidth is not null, TextOverflow.Overflow, TextAnchor.UpperLeft);
        _layout.Build(RichText.Plain(text), settings, _ui.FontMetrics);
        // The height is at least one line, so a control with empty text does not collapse.
        return new Vector2(_layout.Width, MathF.Max(_layout.Height, _layout.LineHeight));
    }

    private void DrawText(string text, Rect rect, Color color, bool wrap, TextAnchor alignment, Rect? clipTo = null)
    {
        if (text.Length == 0)
            return;
        var settings = new TextSettings(Skin.FontSize, rect.Width, rect.Height, wrap, TextOverflow.Overflow, alignment);
        _layout.Build(RichText.Plain(text), settings, _ui.FontMetrics);
        // The length of the transformed Y axis is the font's scale: a matrix that doubles sizes
        // draws a font size of 14 at 28, and a rotation alone changes nothing.
        var scale = new Vector2(Matrix.M21, Matrix.M22).Length();
        var runs = _layout.Runs;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var box = new Rect(rect.X + run.X, rect.Y + run.Y, run.Width, _layout.LineHeight);
            var command = NewCommand(UiDrawCommandKind.Text, color, box, clipTo);
            // Each run gets its own command, which points into the whole string by start and
            // length instead of cutting out a piece.
            command.Text = text;
            command.TextStart = run.Start;
            command.TextLength = run.Length;
            command.FontSize = Skin.FontSize * scale;
            _commands.Add(command);
        }
    }

    private void AddQuad(Rect rect, Color color) => _commands.Add(Quad(rect, color));

    private UiDrawCommand Quad(Rect rect, Color color) => NewCommand(UiDrawCommandKind.Quad, color, rect, null);

    /// <summary>A command over a GUI rectangle (top-left origin), in screen space, tinted and clipped by the open scroll views.</summary>
    private UiDrawCommand NewCommand(UiDrawCommandKind kind, Color color, Rect guiRect, Rect? clipTo)
    {
        // In GUI units the smaller Y is the upper edge, so Y goes to the top corners and YMax to
        // the bottom ones.
        var command = new UiDrawCommand
        {
            Kind = kind,
            Color = color * Color,
            TopLeft = ToScreen(new Vector2(guiRect.X, guiRect.Y)),
            TopRight = ToScreen(new Vector2(guiRect.XMax, guiRect.Y)),
            BottomLeft = ToScreen(new Vector2(guiRect.X, guiRect.YMax)),
            BottomRight = ToScreen(new Vector2(guiRect.XMax, guiRect.YMax)),
        };
        if (TryGetClip(out var clip))
        {
            // Both clips are still in GUI units here; they are intersected first and converted to
            // the screen once.
            command.Clip = ScreenBounds(clipTo is { } extra ? clip.Intersect(extra) : clip);
            command.HasClip = true;
        }
        else if (clipTo is { } only)
        {
            command.Clip = ScreenBounds(only);
            command.HasClip = true;
        }
        return command;
    }

    /// <summary>The intersection of the open scroll views, in GUI units.</summary>
    private bool TryGetClip(out Rect clip)
    {
        clip = default;
        var found = false;
        for (var i = 0; i < _groups.Count; i++)
        {
            if (!_groups[i].IsScroll)
                continue;
            // The first open view is taken as it is, because intersecting with the default empty
            // rectangle would leave nothing; later ones narrow it.
            clip = found ? clip.Intersect(_groups[i].View) : _groups[i].View;
            found = true;
        }
        return found;
    }

    private bool Hovered(Rect guiRect)
    {
        var pointer = PointerInGui();
        if (!ContainsTopDown(guiRect, pointer))
            return false;
        // An item scrolled out of its view may still lie under the pointer by its rectangle, so
        // the visible area must contain the pointer too.
        return !TryGetClip(out var clip) || ContainsTopDown(clip, pointer);
    }

    private static bool ContainsTopDown(Rect rect, Vector2 point) =>
        point.X >= rect.X && point.X <= rect.XMax && point.Y >= rect.Y && point.Y <= rect.YMax;

    private Vector2 PointerInGui()
    {
        var pointer = _ui.Host.Input.PointerPosition;
        // A matrix that cannot be inverted, such as one with a scale of 0, leaves the pointer in
        // its own coordinates.
        return Matrix3x2.Invert(Matrix, out var inverse) ? Vector2.Transform(pointer, inverse) : pointer;
    }

    /// <summary>
    /// Records the area in screen space, cut to the open scroll views so that hidden parts of a
    /// control are left out.
    /// </summary>
    private void AddHit(Rect guiRect)
    {
        var bounds = ScreenBounds(guiRect);
        if (TryGetClip(out var clip))
            bounds = bounds.Intersect(ScreenBounds(clip));
        _hits.Add(bounds);
    }

    /// <summary>GUI units to a screen point (pixels from the bottom left).</summary>
    private Vector2 ToScreen(Vector2 gui)
    {
        var window = Vector2.Transform(gui, Matrix);
        return _ui.PointerToScreen(window);
    }

    private Rect ScreenBounds(Rect guiRect)
    {
        var a = ToScreen(new Vector2(guiRect.X, guiRect.Y));
        var b = ToScreen(new Vector2(guiRect.XMax, guiRect.YMax));
        // The conversion flips Y, so the GUI's top left is not the smallest corner on screen;
        // minimum and maximum put them in order.
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
