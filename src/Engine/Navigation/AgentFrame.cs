using System.Numerics;

namespace Sorvik.Engine.Navigation;

/// <summary>What the sorting into buckets and the separation read of one agent in one frame, copied from it once.</summary>
internal struct AgentFrame
{
    public Vector3 Position;
    public float Radius;
    public float Speed;
    public bool IsOnNavigationGrid;
}
