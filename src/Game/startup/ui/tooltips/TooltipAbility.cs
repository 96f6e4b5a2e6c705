using System.Globalization;
using System.Numerics;
using Sorvik.Engine.UI;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.Templates;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.UI.Tooltips;

/// <summary>A tooltip of the lobby's ability and achievement cards, with one row per ability parameter, shown at its button.</summary>
public sealed class TooltipAbility : Tooltip
{
    private readonly List<TooltipParameter> _parameters = new();
    private ITranslator? _translator;

    /// <summary>The layout area of the rows; set by the template.</summary>
    public Transform? ParameterParent { get; set; }

    /// <summary>The template of one row.</summary>
    public ITemplate? ParameterPrototype { get; set; }

    public IReadOnlyList<TooltipParameter> Parameters => _parameters;

    /// <summary>
    /// Whether the box is sized to its texts and opened beside its button, above it or else below it, kept inside its
    /// parent's rectangle; otherwise it opens at its button's position as it is laid out.
    /// </summary>
    public bool OpensBesideButton { get; set; }

    /// <summary>Width of the box opened beside its button, in canvas units.</summary>
    public float Width { get; set; } = 300f;

    /// <summary>Height of one parameter row, in canvas units.</summary>
    public float RowHeight { get; set; } = 22f;

    /// <summary>Space below the last text, between the body and the rows, and between the box and its button.</summary>
    public float Padding { get; set; } = 12f;

    /// <summary>The least space kept between the box and its parent's edges.</summary>
    public float EdgeMargin { get; set; } = 12f;

    /// <summary>The texts, then a row per parameter; rows are reused and the ones left over hidden. No parameters leaves the rows as they are.</summary>
    public void Init(string title, string body, IReadOnlyList<AbilityParameter>? parameters)
    {
        Init(title, body);
        if (parameters is null)
            return;
        for (var i = 0; i < parameters.Count; i++)
            FillRow(i, parameters[i]);
        for (var i = parameters.Count; i < _parameters.Count; i++)
            _parameters[i].GameObject.SetActive(false);
    }

    public override void Show()
    {
        if (OpensBesideButton && ActivationButton is not null && GetComponent<RectTransform>() is { Parent: { } parent } box)
        {
            FitToTexts(box);
            PlaceBeside(box, parent, ActivationButton.RectTransform.GetWorldBounds());
        }
        else if (ActivationButton is not null)
        {
            Transform.Position = ActivationButton.Transform.Position;
        }
        base.Show();
    }

    // The body keeps its width and takes the height of its lines; the rows go under it; the box ends a padding below.
    private void FitToTexts(RectTransform box)
    {
        if (Body is null)
            return;
        var body = Body.RectTransform;
        var bodyHeight = MathF.Ceiling(Body.PreferredHeight);
        body.SizeDelta = body.SizeDelta with { Y = bodyHeight };
        var rows = _parameters.Count(row => row.GameObject.ActiveSelf) * RowHeight;
        if (ParameterParent?.GameObject.GetComponent<RectTransform>() is { } area)
        {
            area.SizeDelta = area.SizeDelta with { Y = rows };
            area.AnchoredPosition = area.AnchoredPosition with { Y = Padding };
        }
        var height = -body.AnchoredPosition.Y + bodyHeight + (rows > 0f ? Padding + rows : 0f) + Padding;
        box.SizeDelta = box.SizeDelta with { Y = height };
    }

    // Centred over the button, or under it when there is no room above, then pushed inside the parent's edges.
    private void PlaceBeside(RectTransform box, RectTransform parent, Rect button)
    {
        var area = parent.GetWorldBounds();
        var areaSize = parent.Size;
        if (area.Width <= 0f || areaSize.X <= 0f || areaSize.Y <= 0f)
            return;
        var scale = area.Width / areaSize.X;
        var size = new Vector2(Width, box.SizeDelta.Y);
        var above = (button.YMax - area.Y) / scale + Padding;
        var below = (button.Y - area.Y) / scale - Padding - size.Y;
        var bottom = above + size.Y <= areaSize.Y - EdgeMargin ? above : below;
        bottom = Math.Clamp(bottom, EdgeMargin, MathF.Max(EdgeMargin, areaSize.Y - EdgeMargin - size.Y));
        var left = (button.Center.X - area.X) / scale - size.X / 2f;
        left = Math.Clamp(left, EdgeMargin, MathF.Max(EdgeMargin, areaSize.X - EdgeMargin - size.X));
        box.Transform.LocalScale = Vector3.One;
        box.SetGeometry(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(left, bottom), size);
    }

    private void FillRow(int index, AbilityParameter parameter)
    {
        if (index == _parameters.Count)
            _parameters.Add(MakeRow());
        var row = _parameters[index];
        var name = _translator?.GetAbilityParameterName(parameter.Name ?? "") ?? parameter.Name ?? "";
        // The player's culture writes the value ("0,5" in Russian).
        row.Init(name, parameter.Value.ToString(CultureInfo.CurrentCulture));
        row.GameObject.SetActive(true);
    }

    private TooltipParameter MakeRow()
    {
        var prototype = ParameterPrototype
            ?? throw new InvalidOperationException($"{nameof(TooltipAbility)} on '{Name}': its template sets no parameter row.");
        var root = Host.Templates.Instantiate(prototype, nameof(TooltipParameter), ParameterParent ?? Transform);
        return root.GetComponent<TooltipParameter>()
            ?? throw new InvalidOperationException($"{nameof(TooltipAbility)} on '{Name}': the row template has no {nameof(TooltipParameter)}.");
    }

    private void Construct(ITranslator translator) => _translator = translator;
}
