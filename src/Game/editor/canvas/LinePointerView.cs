using System.Numerics;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.UI;

namespace Quenvar;

/// <summary>
/// The end marks of a connection line: the circles shown at both ends while the line is selected, and the point
/// and arrow icons at its start and end.
/// </summary>
public sealed class LinePointerView : UiBehaviour
{
    public PolylineGraphic? Line { get; set; }

    public RectTransform? StartPointCircle { get; set; }

    public RectTransform? EndPointCircle { get; set; }

    public Image? PointIcon { get; set; }

    public Image? ArrowIcon { get; set; }

    public bool IsSelected { get; private set; }

    public RectTransform? StartPointCircleTransform => StartPointCircle;

    public RectTransform? EndPointCircleTransform => EndPointCircle;

    public void Select()
    {
        PlaceEnds();
        StartPointCircle?.GameObject.SetActive(true);
        EndPointCircle?.GameObject.SetActive(true);
        IsSelected = true;
    }

    public void Release()
    {
        StartPointCircle?.GameObject.SetActive(false);
        EndPointCircle?.GameObject.SetActive(false);
        IsSelected = false;
    }

    public void SetEdgesColor(Color color)
    {
        if (PointIcon is not null)
            PointIcon.Color = color;
        if (ArrowIcon is not null)
            ArrowIcon.Color = color;
    }

    protected override void LateUpdate()
    {
        if (IsSelected)
            PlaceEnds();
    }

    // The marks sit on the line's first and last vertex; the icons follow always, the circles while selected.
    private void PlaceEnds()
    {
        if (Line is null || Line.Points.Length == 0)
            return;
        var start = Line.Points[0];
        var end = Line.Points[^1];
        Place(StartPointCircle, start);
        Place(EndPointCircle, end);
        Place(PointIcon?.RectTransform, start);
        Place(ArrowIcon?.RectTransform, end);
    }

    private static void Place(RectTransform? rect, Vector2 point)
    {
        if (rect is not null)
            rect.LocalPosition = new Vector3(point, 0f);
    }
}
