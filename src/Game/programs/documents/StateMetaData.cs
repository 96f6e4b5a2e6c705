using System.Numerics;

namespace Sorvik.Runtime.StateMachine.FsmConvertor;

/// <summary>A state's position and size in the editor.</summary>
public sealed class StateMetaData
{
    public StateMetaData(Vector2 position, Vector2 size)
    {
        Position = position;
        Size = size;
    }

    /// <summary>A new instance with zero position and size.</summary>
    public static StateMetaData Default => new(Vector2.Zero, Vector2.Zero);

    public Vector2 Position { get; set; }

    public Vector2 Size { get; set; }
}
