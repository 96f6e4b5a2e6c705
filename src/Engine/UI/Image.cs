/*
 * Draws a sprite or plain colour as a single draw command and reports the sprite's size to the
 * layout system as the preferred size. Draw fits a local rectangle, maps its corners through the
 * transform's world matrix, then handles a partial fill either by turning the command into a
 * radial one or by narrowing its clip. A new sprite marks the layout for rebuild because the
 * preferred size depends on it. The other settings are simply read at the next Draw.
 */
using System.Numerics;
using Sorvik.Engine.UI.Drawing;
using Sorvik.Engine.UI.Layout;

namespace Sorvik.Engine.UI;

/// <summary>A sprite (or a plain colour when it has none) in the rectangle, tinted by <see cref="Graphic.Color"/>.</summary>
public class Image : Graphic, ILayoutElement
{
    private Sprite? _sprite;
    private ImageType _type;
    private float _fillAmount = 1f;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            // Assigning the same sprite object again costs nothing; only a different reference
            // triggers a layout rebuild.
            if (ReferenceEquals(_sprite, value))
                return;
            _sprite = value;
            SetLayoutDirty();
        }
    }

    public ImageType Type
    {
        get => _type;
        set => _type = value;
    }

    public ImageFillMethod FillMethod { get; set; }

    /// <summary>How much of a filled image shows, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        // Values outside the range are pulled in, so 1.5 is stored as 1, which Draw treats as a
        // full, uncut quad.
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Horizontal fill: 0 from the left, 1 from the right; vertical: 0 from the bottom, 1 from the top.</summary>
    public int FillOrigin { get; set; }

    /// <summary>A radial fill turns clockwise from the top.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keep the sprite's proportions, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    public float MinWidth => 0f;

    /// <summary>
    /// Without a sprite the image asks for no room of its own, so the preferred size is 0.
    /// </summary>
    public float PreferredWidth => _sprite?.Size.X ?? 0f;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    public float PreferredHeight => _sprite?.Size.Y ?? 0f;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    /// <summary>Sizes the rectangle to the sprite's natural size.</summary>
    public void SetNativeSize()
    {
        // With no sprite there is no natural size, and the rectangle keeps the size it has.
        if (_sprite is null)
            return;
        RectTransform.SetSizeWithCurrentAnchors(RectAxis.Horizontal, _sprite.Size.X);
        RectTransform.SetSizeWithCurrentAnchors(RectAxis.Vertical, _sprite.Size.Y);
    }

    protected internal override void Draw(UiDrawContext context)
    {
        var local = DrawRect();
        // An empty fill adds no command at all, whatever the fill method.
        if (_type == ImageType.Filled && _fillAmount <= 0f)
            return;
        var command = context.NewCommand(UiDrawCommandKind.Quad, DrawColor);
        command.Sprite = _sprite;
        // Slicing needs a sprite's borders; a plain colour is drawn as an ordinary quad.
        command.Sliced = _type == ImageType.Sliced && _sprite is not null;
        SetWorldCorners(ref command, local);
        if (_type == ImageType.Filled && _fillAmount < 1f)
        {
            if (FillMethod == ImageFillMethod.Radial360)
            {
                command.Kind = UiDrawCommandKind.RadialFill;
                command.FillAmount = _fillAmount;
                command.FillClockwise = FillClockwise;
            }
            else
            {
                // The corners stay those of the whole image and only the clip shrinks, so the
                // sprite is cut off rather than squeezed into the filled part.
                UiDrawContext.ClipTo(ref command, WorldBounds(FilledPart(local)));
            }
        }
        context.List.Add(command);
    }

    /// <summary>
    /// Returns the rectangle unchanged when proportions are not kept, or when it has no area, which
    /// also avoids dividing by a zero height.
    /// </summary>
    private Rect DrawRect()
    {
        var rect = RectTransform.Rect;
        if (!PreserveAspect || _sprite is null || rect.Width <= 0 || rect.Height <= 0)
            return rect;
        var aspect = _sprite.Size.X / _sprite.Size.Y;
        // The tighter side decides the size. A square sprite in a 200 by 100 rectangle has aspect
        // 1, and 2 > 1, so the height rules: the result is 100 by 100, with 50 units free on the
        // left and right.
        var size = rect.Width / rect.Height > aspect ? new Vector2(rect.Height * aspect, rect.Height) : new Vector2(rect.Width, rect.Width / aspect);
        var min = rect.Center - size * 0.5f;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>
    /// Handles the two straight fills. With width 200, amount 0.25 and origin 1, the part is 50
    /// wide and starts 150 from the left edge; any origin other than 1 starts at the left or
    /// bottom.
    /// </summary>
    private Rect FilledPart(Rect rect)
    {
        if (FillMethod == ImageFillMethod.Horizontal)
        {
            var width = rect.Width * _fillAmount;
            return rect with { X = FillOrigin == 1 ? rect.XMax - width : rect.X, Width = width };
        }
        var height = rect.Height * _fillAmount;
        return rect with { Y = FillOrigin == 1 ? rect.YMax - height : rect.Y, Height = height };
    }

    private void SetWorldCorners(ref UiDrawCommand command, Rect local)
    {
        var matrix = Transform.LocalToWorldMatrix;
        command.BottomLeft = ToWorld(local.X, local.Y, matrix);
        command.TopLeft = ToWorld(local.X, local.YMax, matrix);
        command.TopRight = ToWorld(local.XMax, local.YMax, matrix);
        command.BottomRight = ToWorld(local.XMax, local.Y, matrix);
    }

    /// <summary>
    /// Takes the minimum and maximum over all four corners, since under a rotation any of them may
    /// be the outermost. The result is axis-aligned, so for a rotated image it covers more than the
    /// filled part itself.
    /// </summary>
    private Rect WorldBounds(Rect local)
    {
        var matrix = Transform.LocalToWorldMatrix;
        var a = ToWorld(local.X, local.Y, matrix);
        var b = ToWorld(local.XMax, local.YMax, matrix);
        var c = ToWorld(local.X, local.YMax, matrix);
        var d = ToWorld(local.XMax, local.Y, matrix);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    private static Vector2 ToWorld(float x, float y, Matrix4x4 matrix)
    {
        var point = Vector3.Transform(new Vector3(x, y, 0f), matrix);
        return new Vector2(point.X, point.Y);
    }
}
