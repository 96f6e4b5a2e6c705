namespace Sorvik.Engine.Hosting;

/// <summary>Points in the frame where other systems (UI events, physics triggers, layout) hook in.</summary>
public enum FramePhase
{
    /// <summary>Input was polled; nothing has run yet. The UI's event system takes the pointer here.</summary>
    InputPolled,

    /// <summary>End of each physics step, after FixedUpdate and fixed-tickables: trigger checks go here.</summary>
    FixedStepEnded,

    /// <summary>Update and tickables have run.</summary>
    UpdatesEnded,

    /// <summary>LateUpdate and late-tickables have run, destruction has not: layout before drawing goes here.</summary>
    LateUpdatesEnded,

    /// <summary>Everything including drawing and audio is done.</summary>
    FrameEnded,
}
