using System.Collections;
using Sorvik.Engine.Routines;

namespace Kestum.RoutineRunnerService;

/// <summary>Runs frame-resumed routines for classes that are not scene components.</summary>
/// <remarks>Routines run on the runner's own object, which survives scene loads from its first frame on.</remarks>
public interface IRoutineRunner
{
    /// <summary>Starts the routine (its first step runs at once) and returns its handle.</summary>
    Routine StartRoutine(IEnumerator routine);

    /// <summary>Stops the routine of the handle; a null handle is ignored.</summary>
    void StopRoutine(Routine? routine);
}
