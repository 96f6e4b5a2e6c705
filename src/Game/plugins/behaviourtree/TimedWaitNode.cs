using Sorvik.Engine.Timing;

namespace Sorvik.Runtime.BehaviourTrees;

/// <summary>
/// Waits a number of seconds of game time: each tick adds the frame's scaled time (0 while the game stands still)
/// and the wait runs while the sum is below its length, then succeeds.
/// </summary>
/// <remarks>Counted in frames: a wait of 0.25 s at 60 frames a second succeeds in its 15th tick.</remarks>
public sealed class TimedWaitNode(EngineTime time, float seconds) : BehaviourNode
{
    // Summed in double, so fifteen sixtieths of a second make a quarter and not a hair less.
    private double _elapsed;

    public float Seconds { get; } = seconds;

    /// <summary>The time summed so far; <see cref="WaitSleep"/> carries it on while the tree's owner sleeps.</summary>
    internal double Elapsed
    {
        get => _elapsed;
        set => _elapsed = value;
    }

    /// <summary>The sum from which the wait has succeeded.</summary>
    internal double Limit => Seconds - 1e-6;

    public override NodeStatus Tick()
    {
        _elapsed += time.DeltaTime;
        return _elapsed < Limit ? NodeStatus.Running : NodeStatus.Success;
    }

    public override void Reset() => _elapsed = 0;
}
