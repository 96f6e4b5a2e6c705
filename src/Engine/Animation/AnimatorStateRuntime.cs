namespace Sorvik.Engine.Animation;

/// <summary>A state of a compiled controller.</summary>
internal sealed class AnimatorStateRuntime
{
    public AnimatorStateRuntime(AnimatorStateDefinition definition, int hash, int speedParameter, AnimationEventDefinition[] events)
    {
        Definition = definition;
        Hash = hash;
        SpeedParameter = speedParameter;
        Events = events;
    }

    public AnimatorStateDefinition Definition { get; }

    public int Hash { get; }

    /// <summary>Index of the float parameter that scales the speed, or -1.</summary>
    public int SpeedParameter { get; }

    /// <summary>Sorted by time.</summary>
    public AnimationEventDefinition[] Events { get; }

    public AnimatorTransitionRuntime[] Transitions { get; set; } = [];

    /// <summary>
    /// Whether a transition that may leave this state (its own or one from any state) waits for an exit time: only such
    /// a one can come out otherwise while the parameters and the state stay the same.
    /// </summary>
    public bool TransitionsWaitOnTime { get; set; }
}
