namespace Sorvik.Engine.UI.Layout;

/// <summary>A component that can take its object out of its parent's layout group.</summary>
public interface ILayoutIgnorer
{
    bool IgnoreLayout { get; }
}
