using System.Numerics;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Runtime.UI.Elements;
using Sorvik.Runtime.Units;
using static Sorvik.Runtime.Content.ContentValues;
using Color = Sorvik.Engine.Rendering.Color;

namespace Sorvik.Runtime.Battle;

/// <summary>
/// The selected robot's range rings built from their look: two rings lying on the ground under one hidden object, and
/// their two translated labels on a screen canvas of their own.
/// </summary>
public static class RangeRingsTemplates
{
    public const string RingsName = "RangeRings";
    public const string LabelsName = "RangeRingLabels";

    private const int LabelsSortingOrder = -10;
    private const int RingSegments = 96;
    private static readonly Vector2 LabelBox = new(240f, 30f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color LabelColor = new(0.08f, 0.08f, 0.08f, 1f);

    /// <summary>Adds the rings' component to <paramref name="owner"/>, with the rings under it and the labels' canvas beside it.</summary>
    /// <exception cref="FormatException">A colour is not "#RRGGBB" or "#RRGGBBAA".</exception>
    public static UnitDistanceHighlight Add(SceneBuildContext context, GameObject owner, RangeRingsData data)
    {
        var highlight = owner.AddComponent<UnitDistanceHighlight>();
        var rings = owner.CreateChild(RingsName);
        rings.Transform.Position = new Vector3(0f, data.Height, 0f);
        highlight.HighlightObject = rings;
        highlight.VisibilityColor = ToColor(data.VisionColor);
        highlight.ActionColor = ToColor(data.ActionColor);
        highlight.VisibilityRing = Ring(rings, "Vision", data.Thickness);
        highlight.ActionRing = Ring(rings, "Action", data.Thickness);
        rings.SetActive(false);

        var labels = context.CreateObject(LabelsName);
        var canvas = labels.AddComponent<Canvas>();
        canvas.SortingOrder = LabelsSortingOrder;
        highlight.LabelsObject = labels;
        highlight.VisibilityText = Label(labels, "Vision", data.VisionLabelKey, data.LabelSize);
        highlight.ActionText = Label(labels, "Action", data.ActionLabelKey, data.LabelSize);
        labels.SetActive(false);
        return highlight;
    }

    private static RingRenderer Ring(GameObject parent, string name, float thickness)
    {
        var ring = parent.CreateChild(name).AddComponent<RingRenderer>();
        ring.Thickness = thickness;
        ring.Segments = RingSegments;
        ring.Radius = 0f;
        return ring;
    }

    // Centred on the point it is put at: the highlight hangs it below its ring's near edge or stands it above the far one.
    private static Label Label(GameObject canvas, string name, string key, float size)
    {
        var child = canvas.CreateChild(name);
        child.AddComponent<RectTransform>().SetGeometry(Centre, Centre, new Vector2(0.5f, 1f), Vector2.Zero, LabelBox);
        var label = child.AddComponent<Label>();
        label.FontSize = size;
        label.FontWeight = Engine.UI.Label.BoldWeight;
        label.Color = LabelColor;
        label.Alignment = TextAnchor.UpperCenter;
        label.RaycastTarget = false;
        var localized = child.AddComponent<LocalizedText>();
        localized.Label = label;
        localized.Key = key;
        return label;
    }
}
