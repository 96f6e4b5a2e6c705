using System.Numerics;
using Raylib_cs;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Raylib.Drawing;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Drawing;
using Sorvik.Engine.UI.Fonts;
using static Raylib_cs.Raylib;

namespace Sorvik.Engine.Raylib.UI;

/// <summary>
/// Paints the host's UI over the world each frame: canvases in sorting order, then the debug GUI. Screen points
/// of the draw model (origin bottom left) are flipped to window pixels; clips become scissor rectangles.
/// </summary>
/// <remarks>
/// On the first frame with UI to draw it makes the font atlas from assets/fonts with ASCII, Latin-1, Cyrillic, common punctuation
/// and every character of the translation tables in assets/Localization, and gives the UI the font's metrics; and the
/// pictogram font's atlas with every pictogram the icon lists in assets/Icons name.
/// Main thread only, inside the renderer's drawing block.
/// </remarks>
public sealed class RaylibUiRenderer : IDrawPass, IDisposable
{
    public const string FontFile = "fonts/NotoSansCJKsc-Subset.otf";
    public const string TranslationFolder = "Localization";

    /// <summary>The icons' pictograms, one character of the Unicode private use area each.</summary>
    public const string SymbolFontFile = "fonts/MaterialIcons-Subset.ttf";

    /// <summary>The icon lists, whose texts name the pictograms to put in the pictogram atlas.</summary>
    public const string IconsFolder = "Icons";

    /// <summary>
    /// Pictogram heights of the atlases, one atlas each: a pictogram is drawn from the smallest one at least as tall,
    /// so that small icons keep their thin lines and large ones stay sharp.
    /// </summary>
    public static readonly int[] SymbolAtlasSizes = [16, 32, 64, 128];

    private const int PrivateUseFirst = 0xE000;
    private const int PrivateUseLast = 0xF8FF;

    /// <summary>Glyph height in the atlas; smaller text is scaled down from it.</summary>
    public const int FontAtlasSize = 40;

    private const string Channel = nameof(RaylibUiRenderer);

    private readonly RaylibSpritePainter _sprites = new();
    private readonly HashSet<int> _extraCodePoints = new();
    private readonly RaylibUiText _text;
    private RaylibFontLibrary? _fonts;
    private RaylibFontLibrary[]? _symbols;
    private bool _scissorOn;
    private Rect _scissor;

    public RaylibUiRenderer() => _text = new RaylibUiText(() => _fonts!, SymbolsFor);

    /// <summary>The font atlas, once the first frame has made it.</summary>
    public RaylibFontLibrary? Fonts => _fonts;

    /// <summary>Puts the characters of <paramref name="text"/> into the atlas as well (texts that are not in the tables).</summary>
    public void AddText(string text) => FontCodePoints.AddText(_extraCodePoints, text);

    public void Draw(EngineHost host)
    {
        // A program without UI never pays for the font atlas.
        var ui = host.Ui;
        if (ui.Canvases.Count == 0 && !ui.DebugGui.HasDrawers)
            return;
        var fonts = EnsureFonts(host);
        foreach (var symbols in EnsureSymbols(host))
            symbols.Refresh();
        if (fonts.Refresh() || !ReferenceEquals(host.Ui.FontMetrics, fonts.Metrics))
            host.Ui.FontMetrics = fonts.Metrics;
        var list = host.Ui.BuildDrawList();
        var height = host.Window.Height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        try
        {
            Paint(host, list, height);
        }
        finally
        {
            SetScissor(false, default, height);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
    }

    public void Dispose()
    {
        _sprites.Dispose();
        _fonts?.Dispose();
        _fonts = null;
        foreach (var symbols in _symbols ?? [])
            symbols.Dispose();
        _symbols = null;
    }

    private RaylibFontLibrary EnsureFonts(EngineHost host)
    {
        if (_fonts is not null)
            return _fonts;
        var data = host.Application.ReadOnlyDataPath;
        var codePoints = new HashSet<int>(_extraCodePoints);
        FontCodePoints.AddBasic(codePoints);
        var failures = new List<string>();
        var tables = FontCodePoints.AddJsonStrings(codePoints, Path.Combine(data, TranslationFolder), failures);
        foreach (var failure in failures)
            host.Log.Warning(Channel, $"Translation table '{failure}' is not valid JSON; its characters are not in the UI font.");
        _fonts = RaylibFontLibrary.Load(Path.Combine(data, FontFile), codePoints, FontAtlasSize, host.Log);
        host.Log.Info(Channel, $"UI font made with {_fonts.CodePointCount} characters from {tables} translation table(s).");
        return _fonts;
    }

    // The atlases are made apart from the check: a method whose lambda captures its parameter makes the closure on
    // every call, the early return included.
    private RaylibFontLibrary[] EnsureSymbols(EngineHost host) => _symbols ??= MakeSymbols(host);

    private static RaylibFontLibrary[] MakeSymbols(EngineHost host)
    {
        var data = host.Application.ReadOnlyDataPath;
        var named = new HashSet<int>();
        FontCodePoints.AddJsonStrings(named, Path.Combine(data, IconsFolder));
        var codePoints = named.Where(c => c is >= PrivateUseFirst and <= PrivateUseLast).ToList();
        var path = Path.Combine(data, SymbolFontFile);
        // A missing font is reported once; the stand-in serves every size.
        var sizes = File.Exists(path) ? SymbolAtlasSizes : SymbolAtlasSizes[..1];
        var symbols = sizes.Select(size => RaylibFontLibrary.Load(path, codePoints, size, host.Log)).ToArray();
        host.Log.Info(Channel, $"Pictogram font made with {codePoints.Count} pictograms at {string.Join(", ", SymbolAtlasSizes)} pixels.");
        return symbols;
    }

    private RaylibFontLibrary SymbolsFor(float size)
    {
        var symbols = _symbols!;
        for (var i = 0; i < symbols.Length - 1; i++)
        {
            if (SymbolAtlasSizes[i] >= size)
                return symbols[i];
        }
        return symbols[^1];
    }

    private void Paint(EngineHost host, UiDrawList list, int height)
    {
        var commands = list.Commands;
        var points = list.Points;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var command = ref commands[i];
            if (command.Color.A <= 0f)
                continue;
            SetScissor(command.HasClip, command.Clip, height);
            var quad = ToWindow(command, height);
            switch (command.Kind)
            {
                case UiDrawCommandKind.Quad:
                    PaintQuad(host, command, quad);
                    break;
                case UiDrawCommandKind.Text:
                    _text.DrawLine(command.TextSpan, quad.TopLeft, command.FontSize, command.Color.ToRaylib(), command.Bold);
                    break;
                case UiDrawCommandKind.Polyline:
                    PaintPolyline(points.Slice(command.PointStart, command.PointCount), command.Thickness, command.Color.ToRaylib(), height);
                    break;
                case UiDrawCommandKind.RadialFill:
                    PaintRadial(quad, command.FillAmount, command.FillClockwise, command.Color.ToRaylib());
                    break;
            }
        }
    }

    private void PaintQuad(EngineHost host, in UiDrawCommand command, UiQuad quad)
    {
        if (command.Sprite is null)
        {
            UiGeometry.Quad(quad.TopLeft, quad.BottomLeft, quad.BottomRight, quad.TopRight, command.Color.ToRaylib());
            return;
        }
        _sprites.Paint(command.Sprite, quad, command.Color, command.Sliced, _text, host.Application.ReadOnlyDataPath, host.Log);
    }

    private static void PaintPolyline(ReadOnlySpan<Vector2> points, float thickness, Raylib_cs.Color color, int height)
    {
        for (var i = 1; i < points.Length; i++)
            DrawLineEx(Flip(points[i - 1], height), Flip(points[i], height), thickness, color);
        if (thickness <= 2f)
            return;
        // Round joints, so that thick bends show no notches.
        for (var i = 1; i < points.Length - 1; i++)
            DrawCircleV(Flip(points[i], height), thickness * 0.5f, color);
    }

    /// <summary>The part of the quad swept from its top centre by <paramref name="amount"/> of a full turn.</summary>
    private static void PaintRadial(UiQuad quad, float amount, bool clockwise, Raylib_cs.Color color)
    {
        const int Steps = 48;
        Span<Vector2> fan = stackalloc Vector2[Steps + 2];
        fan[0] = quad.At(0.5f, 0.5f);
        var count = (int)MathF.Ceiling(amount * Steps);
        for (var i = 0; i <= count; i++)
        {
            var turn = MathF.Min(i / (float)Steps, amount) * 2f * MathF.PI;
            var (sin, cos) = MathF.SinCos(clockwise ? turn : -turn);
            // From the centre towards the edge of the unit square in that direction.
            var direction = new Vector2(sin, cos);
            var reach = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
            fan[i + 1] = quad.At(0.5f + direction.X * reach, 0.5f + direction.Y * reach);
        }
        UiGeometry.ConvexFan(fan[..(count + 2)], color);
    }

    private void SetScissor(bool on, Rect clip, int height)
    {
        if (on == _scissorOn && (!on || clip == _scissor))
            return;
        Rlgl.DrawRenderBatchActive();
        if (_scissorOn)
            EndScissorMode();
        _scissorOn = on;
        _scissor = clip;
        if (!on)
            return;
        var left = (int)MathF.Floor(clip.X);
        var top = (int)MathF.Floor(height - clip.YMax);
        var right = (int)MathF.Ceiling(clip.XMax);
        var bottom = (int)MathF.Ceiling(height - clip.Y);
        BeginScissorMode(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    private static UiQuad ToWindow(in UiDrawCommand command, int height) => new(
        Flip(command.TopLeft, height), Flip(command.BottomLeft, height), Flip(command.BottomRight, height), Flip(command.TopRight, height));

    private static Vector2 Flip(Vector2 screen, int height) => new(screen.X, height - screen.Y);
}
