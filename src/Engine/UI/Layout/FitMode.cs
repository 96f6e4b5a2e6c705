namespace Sorvik.Engine.UI.Layout;

public enum FitMode
{
    /// <summary>The size is left alone.</summary>
    Unconstrained,
    MinSize,
    PreferredSize,
}
