using System.Numerics;
using Sorvik.Engine.UI.Widgets;

namespace Sorvik.Runtime.Extensions;

public static class ScrollRectExtensions
{
    /// <summary>Back to the top of a vertical list, the right end of a horizontal one.</summary>
    public static void ResetPosition(this ScrollRect scrollView) => scrollView.NormalizedPosition = Vector2.One;
}
