using System.Numerics;

namespace Sorvik.Runtime.StateMachine.Data;

/// <summary>End points of a transition's edge in the editor.</summary>
public sealed class TransitionMetaData
{
    public Vector2 Source { get; set; }

    public Vector2 Target { get; set; }
}
