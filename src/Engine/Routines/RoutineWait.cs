/*
 * Selects the test Routine.IsDue applies to a wait.
 */
namespace Sorvik.Engine.Routines;

internal enum RoutineWait
{
    NextFrame,
    /// <summary>
    /// Skipped by ResumeFrame; only ResumeFixedStep resumes it.
    /// </summary>
    FixedStep,
    GameTime,
    RealTime,
    Condition,
    Routine,
    Task,
}
