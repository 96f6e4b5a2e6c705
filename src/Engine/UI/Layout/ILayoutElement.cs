namespace Sorvik.Engine.UI.Layout;

/// <summary>
/// A component that tells layout how big its object wants to be. A negative value means "no opinion"; among the
/// elements of one object the highest <see cref="LayoutPriority"/> with an opinion wins, the largest value on a tie.
/// </summary>
public interface ILayoutElement
{
    /// <summary>Works out the horizontal sizes; children have done theirs already.</summary>
    void CalculateLayoutInputHorizontal();

    /// <summary>Works out the vertical sizes, after every horizontal size was set.</summary>
    void CalculateLayoutInputVertical();

    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    int LayoutPriority { get; }
}
