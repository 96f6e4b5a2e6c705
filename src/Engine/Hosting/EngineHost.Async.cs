using Sorvik.Engine.Routines;
using Sorvik.Engine.Tasks;

namespace Sorvik.Engine.Hosting;

public partial class EngineHost
{
    private RoutineRunner? _routines;
    private FrameTasks? _tasks;

    /// <summary>Routines of this host, resumed after the updates of each frame.</summary>
    public RoutineRunner Routines => _routines ??= new RoutineRunner(this);

    /// <summary>Awaitables of this host's frame loop and its synchronization context.</summary>
    public FrameTasks Tasks => _tasks ??= new FrameTasks(this);

    /// <summary>The index of the frame running now, or of the last one run when called between frames.</summary>
    internal long CurrentFrame => InFrame ? Time.FrameCount : Time.FrameCount - 1;

    /// <summary>Queues an action for the continuations phase of the next frame (or of this one, if it has not come yet).</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Tasks.Context.Post(static state => ((Action)state!)(), action);
    }

    private void ResumeRoutines() => _routines?.ResumeFrame();

    private void ResumeFixedStepWaiters()
    {
        _routines?.ResumeFixedStep();
        _tasks?.ResumeFixedStep();
    }

    private void RunContinuations()
    {
        if (_tasks is null)
            return;
        _tasks.ResumeFrame();
        _tasks.RunContinuations();
    }

    private void RunApplicationEvents()
    {
        try
        {
            Application.PollWindow();
        }
        catch (Exception exception)
        {
            ReportException(exception, "an application event");
        }
    }
}
