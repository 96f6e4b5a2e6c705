namespace Sorvik.Engine.Hosting;

public partial class EngineHost
{
    private void ResumeRoutines()
    {
    }

    private void ResumeFixedStepWaiters()
    {
    }

    private void RunContinuations()
    {
    }

    private void RunApplicationEvents()
    {
    }
}
