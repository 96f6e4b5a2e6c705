using System.Numerics;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.UI.Fonts;

namespace Sorvik.Engine.UI.Drawing;

/// <summary>What a graphic draws into: the list, the font metrics, and the alpha and clip that apply to it.</summary>
public sealed class UiDrawContext
{
    private Rect _clip;
    private bool _hasClip;

    internal UiDrawContext(UiDrawList list, IFontMetrics metrics)
    {
        List = list;
        Metrics = metrics;
    }

    public UiDrawList List { get; }

    public IFontMetrics Metrics { get; internal set; }

    /// <summary>The product of the canvas groups' alpha above the graphic being drawn.</summary>
    public float Alpha { get; private set; } = 1f;

    internal void Begin(in GraphicEntry entry)
    {
        Alpha = entry.Alpha;
        _clip = entry.Clip;
        _hasClip = entry.HasClip;
    }

    /// <summary>The screen rectangle the current graphic is cut to, if any.</summary>
    public bool TryGetClip(out Rect clip)
    {
        clip = _clip;
        return _hasClip;
    }

    /// <summary>A command with the current clip and the colour faded by the current alpha.</summary>
    public UiDrawCommand NewCommand(UiDrawCommandKind kind, Color color) => new()
    {
        Kind = kind,
        Color = color with { A = color.A * Alpha },
        Clip = _clip,
        HasClip = _hasClip,
    };

    /// <summary>Narrows a command's clip to <paramref name="bounds"/> as well.</summary>
    public static void ClipTo(ref UiDrawCommand command, Rect bounds)
    {
        command.Clip = command.HasClip ? command.Clip.Intersect(bounds) : bounds;
        command.HasClip = true;
    }

    public static void SetCorners(ref UiDrawCommand command, ReadOnlySpan<Vector3> corners)
    {
        command.BottomLeft = new Vector2(corners[0].X, corners[0].Y);
        command.TopLeft = new Vector2(corners[1].X, corners[1].Y);
        command.TopRight = new Vector2(corners[2].X, corners[2].Y);
        command.BottomRight = new Vector2(corners[3].X, corners[3].Y);
    }
}
