using System.Numerics;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.UI.Drawing;
using Sorvik.Engine.UI.Layout;

namespace Sorvik.Engine.UI;

/// <summary>
/// Something the UI paints in its rectangle: the base of images, labels and lines. At most one per object. A
/// graphic that is a pointer target is what the event system's ray hits.
/// </summary>
public abstract class Graphic : UiBehaviour
{
    private Color _color = Color.White;

    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Whether the pointer's ray can hit this graphic (and so reach the handlers on it and above it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The tint a control gives its graphic for its state (normal, highlighted, pressed, disabled).</summary>
    public Color StateTint { get; internal set; } = Color.White;

    /// <summary>The colour as drawn, before the alpha of canvas groups.</summary>
    public Color DrawColor => _color * StateTint;

    /// <summary>The nearest canvas at or above this object, or null when it is on none.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var current = Transform; current is not null; current = current.Parent)
            {
                if (current.Driver is RectTransform { CanvasComponent: { IsDestroyed: false } canvas })
                    return canvas;
            }
            return null;
        }
    }

    /// <summary>Whether a screen point hits this graphic; by default, anywhere in its rectangle.</summary>
    public virtual bool Raycast(Vector2 screenPoint) => RectTransformUtility.RectangleContainsScreenPoint(RectTransform, screenPoint);

    /// <summary>Asks for the geometry to be made again. The draw model is rebuilt every frame, so this only exists for callers that ask.</summary>
    public void SetVerticesDirty()
    {
    }

    /// <summary>The graphic's wanted size changed: the layout around it is rebuilt before the next drawing.</summary>
    public void SetLayoutDirty() => LayoutRebuilder.MarkLayoutForRebuild(RectTransform);

    /// <summary>Adds the graphic's draw commands, in painting order.</summary>
    protected internal abstract void Draw(UiDrawContext context);

    internal override void Attached()
    {
        var rect = RectTransform;
        if (rect.Graphic is { IsDestroyed: false })
            throw new InvalidOperationException($"Object '{GameObject.Name}': it has a graphic already ({rect.Graphic.GetType().Name}).");
        rect.Graphic = this;
    }

    protected override void OnEnable() => SetLayoutDirty();

    protected override void OnDisable() => SetLayoutDirty();

    /// <summary>A world scale for sizes drawn in canvas units (font sizes, line widths): the length of the transformed Y axis.</summary>
    protected float WorldScale()
    {
        var matrix = Transform.LocalToWorldMatrix;
        return new Vector2(matrix.M21, matrix.M22).Length();
    }
}
