namespace Sorvik.Engine.UI.Layout;

/// <summary>A controller that sizes its own rectangle.</summary>
public interface ILayoutSelfController : ILayoutController
{
}
