namespace Sorvik.Engine.UI.Layout;

/// <summary>A component that sets rectangle sizes and positions: of its children (a group) or of its own object (a fitter).</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}
