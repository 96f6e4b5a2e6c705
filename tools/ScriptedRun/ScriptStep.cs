namespace Sorvik.Tools.ScriptedRun;

/// <summary>
/// One step of a script: wait until <see cref="Ready"/> holds (within <see cref="MaxFrames"/>) for
/// <see cref="SettleFrames"/> frames running, then act; when <see cref="Again"/> answers true after acting, the step
/// waits and acts once more. A step that must catch a short-lived sight settles for one frame.
/// </summary>
internal sealed record ScriptStep(string Description, Func<bool> Ready, Action Act, int MaxFrames = ScriptStep.DefaultMaxFrames,
    Func<bool>? Again = null, int SettleFrames = ScriptStep.DefaultSettleFrames)
{
    public const int DefaultMaxFrames = 600;

    public const int DefaultSettleFrames = 5;
}
