using System.Numerics;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.UI.Drawing;
using Sorvik.Engine.UI.Layout;
using Sorvik.Engine.UI.Text;
using RichTextModel = Sorvik.Engine.UI.Text.RichText;

namespace Sorvik.Engine.UI;

/// <summary>
/// Text in the rectangle: a font size in canvas units, colour, alignment, word wrap, overflow, explicit line feeds
/// and (unless switched off) colour tags. As a layout element it asks for its unwrapped width and the height of its
/// lines at the width it is given.
/// </summary>
/// <remarks>The text is laid out again only when it, its settings, its rectangle or the font metrics change.</remarks>
public class Label : Graphic, ILayoutElement
{
    public const int RegularWeight = 400;
    public const int BoldWeight = 700;

    private readonly TextLayout _layout = new();
    private readonly TextLayout _measure = new();
    private string _text = string.Empty;
    private RichTextModel _rich = RichTextModel.Plain(string.Empty);
    private float _fontSize = 14f;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private bool _wrap = true;
    private TextOverflow _overflow = TextOverflow.Overflow;
    private float _lineSpacing = 1f;
    private bool _richText = true;
    private int _fontWeight = RegularWeight;
    private LayoutKey _laidOut;
    private bool _hasLayout;
    private LayoutKey _measuredWidthKey;
    private float _measuredWidth;
    private bool _hasMeasuredWidth;
    private LayoutKey _measuredHeightKey;
    private float _measuredHeight;
    private bool _hasMeasuredHeight;

    public Label() => Color = new Color(0.196f, 0.196f, 0.196f);

    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (string.Equals(_text, value, StringComparison.Ordinal))
                return;
            _text = value;
            _rich = _richText ? RichTextModel.Parse(value) : RichTextModel.Plain(value);
            Changed();
        }
    }

    /// <summary>The text as shown: colour tags taken out.</summary>
    public string DisplayText => _rich.Display;

    public float FontSize
    {
        get => _fontSize;
        set => Change(ref _fontSize, MathF.Max(0f, value));
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set => Change(ref _alignment, value);
    }

    /// <summary>Long lines wrap at the rectangle's width.</summary>
    public bool Wrap
    {
        get => _wrap;
        set => Change(ref _wrap, value);
    }

    public TextOverflow Overflow
    {
        get => _overflow;
        set => Change(ref _overflow, value);
    }

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Change(ref _lineSpacing, value);
    }

    /// <summary>Colour tags are read (true) or shown as they are written.</summary>
    public bool RichText
    {
        get => _richText;
        set
        {
            if (_richText == value)
                return;
            _richText = value;
            _rich = value ? RichTextModel.Parse(_text) : RichTextModel.Plain(_text);
            Changed();
        }
    }

    /// <summary>100 to 900; 600 and above draws bold.</summary>
    public int FontWeight
    {
        get => _fontWeight;
        set => _fontWeight = Math.Clamp(value, 100, 900);
    }

    public float MinWidth => 0f;

    /// <summary>The widest paragraph, unwrapped.</summary>
    /// <remarks>Layouts ask for it several times per rebuild; it is measured again only when the text, its size or the font change.</remarks>
    public float PreferredWidth
    {
        get
        {
            var key = new LayoutKey(_rich, _fontSize, 0f, 0f, false, TextOverflow.Overflow, TextAnchor.UpperLeft, 1f, Ui.FontVersion);
            if (_hasMeasuredWidth && key == _measuredWidthKey)
                return _measuredWidth;
            _measuredWidth = TextLayout.MeasurePreferredWidth(_rich.Display, _fontSize, Ui.FontMetrics);
            _measuredWidthKey = key;
            _hasMeasuredWidth = true;
            return _measuredWidth;
        }
    }

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    /// <summary>The height of every line at the rectangle's current width.</summary>
    public float PreferredHeight
    {
        get
        {
            var width = RectTransform.Size.X;
            var key = new LayoutKey(_rich, _fontSize, width, 0f, _wrap, TextOverflow.Overflow, _alignment, _lineSpacing, Ui.FontVersion);
            if (_hasMeasuredHeight && key == _measuredHeightKey)
                return _measuredHeight;
            var settings = new TextSettings(_fontSize, width, 0f, _wrap, TextOverflow.Overflow, _alignment, _lineSpacing);
            _measure.Build(_rich, settings, Ui.FontMetrics);
            _measuredHeight = _measure.Height;
            _measuredHeightKey = key;
            _hasMeasuredHeight = true;
            return _measuredHeight;
        }
    }

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    /// <summary>The layout as drawn: lines, runs and size, brought up to date.</summary>
    public TextLayout Layout
    {
        get
        {
            EnsureLayout();
            return _layout;
        }
    }

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    protected internal override void Draw(UiDrawContext context)
    {
        EnsureLayout();
        var runs = _layout.Runs;
        if (runs.Count == 0)
            return;
        var rect = RectTransform.Rect;
        var matrix = Transform.LocalToWorldMatrix;
        var scale = WorldScale();
        var lineHeight = _layout.LineHeight;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var color = run.HasColor ? run.Color * StateTint : DrawColor;
            var command = context.NewCommand(UiDrawCommandKind.Text, color);
            command.Text = run.IsEllipsis ? TextRun.Ellipsis : _rich.Display;
            command.TextStart = run.Start;
            command.TextLength = run.Length;
            command.FontSize = _fontSize * scale;
            command.Bold = _fontWeight >= 600;
            var left = rect.X + run.X;
            var top = rect.YMax - run.Y;
            command.TopLeft = ToWorld(left, top, matrix);
            command.TopRight = ToWorld(left + run.Width, top, matrix);
            command.BottomLeft = ToWorld(left, top - lineHeight, matrix);
            command.BottomRight = ToWorld(left + run.Width, top - lineHeight, matrix);
            context.List.Add(command);
        }
    }

    private void EnsureLayout()
    {
        var size = RectTransform.Size;
        var key = new LayoutKey(_rich, _fontSize, size.X, size.Y, _wrap, _overflow, _alignment, _lineSpacing, Ui.FontVersion);
        if (_hasLayout && key == _laidOut)
            return;
        _layout.Build(_rich, new TextSettings(_fontSize, size.X, size.Y, _wrap, _overflow, _alignment, _lineSpacing), Ui.FontMetrics);
        _laidOut = key;
        _hasLayout = true;
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Changed();
    }

    private void Changed()
    {
        _hasLayout = false;
        _hasMeasuredWidth = false;
        _hasMeasuredHeight = false;
        SetLayoutDirty();
    }

    private static Vector2 ToWorld(float x, float y, Matrix4x4 matrix)
    {
        var point = Vector3.Transform(new Vector3(x, y, 0f), matrix);
        return new Vector2(point.X, point.Y);
    }

    private readonly record struct LayoutKey(
        RichTextModel Text, float FontSize, float Width, float Height, bool Wrap, TextOverflow Overflow, TextAnchor Alignment,
        float LineSpacing, int FontVersion);
}
