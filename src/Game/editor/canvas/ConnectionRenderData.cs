using Sorvik.Engine.UI;

namespace Quenvar;

/// <summary>The drawn parts of a connection: its line and its end marks; either may be missing.</summary>
public readonly record struct ConnectionRenderData(PolylineGraphic? LineRenderer, LinePointerView? View);
