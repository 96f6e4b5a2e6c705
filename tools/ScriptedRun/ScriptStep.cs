namespace Sorvik.Tools.ScriptedRun;

/// <summary>
/// One step of a script: wait until <see cref="Ready"/> holds (within <see cref="MaxFrames"/>), then act; when
/// <see cref="Again"/> answers true after acting, the step waits and acts once more.
/// </summary>
internal sealed record ScriptStep(string Description, Func<bool> Ready, Action Act, int MaxFrames = ScriptStep.DefaultMaxFrames,
    Func<bool>? Again = null)
{
    public const int DefaultMaxFrames = 600;
}
