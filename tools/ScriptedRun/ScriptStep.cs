namespace Sorvik.Tools.ScriptedRun;

/// <summary>One step of a script: wait until <see cref="Ready"/> holds (within <see cref="MaxFrames"/>), then act.</summary>
internal sealed record ScriptStep(string Description, Func<bool> Ready, Action Act, int MaxFrames = ScriptStep.DefaultMaxFrames)
{
    public const int DefaultMaxFrames = 600;
}
