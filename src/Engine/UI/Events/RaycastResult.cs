using System.Numerics;
using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.UI.Events;

/// <summary>A graphic the pointer's ray hit, with its place in the drawing order (higher is nearer the top).</summary>
public readonly record struct RaycastResult(Graphic Graphic, Vector2 ScreenPosition, int SortingOrder, int Depth)
{
    public GameObject GameObject => Graphic.GameObject;
}
