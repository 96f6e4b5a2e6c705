/*
 * Runs the engine frame by frame on a clock that only the test moves, so timing does not depend on
 * the machine. ReportException captures what a callback threw, and RunFrames rethrows the first
 * capture after that frame, with its stack trace kept, drops the others and leaves the remaining
 * frames unrun.
 */
using System.Runtime.ExceptionServices;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Logging;

namespace Sorvik.Engine.Tests;

/// <summary>
/// A host on the headless platform stepped 1/60 s per frame from the test, rethrowing anything that escaped a callback.
/// </summary>
internal sealed class WorldHost : EngineHost
{
    public const double FrameSeconds = 1.0 / 60.0;

    private readonly List<ExceptionDispatchInfo> _failures = new();

    public WorldHost()
        : base(new HeadlessPlatform(), new EngineHostOptions { LogSink = new CapturingLogSink() })
    {
    }

    public HeadlessPlatform Headless => (HeadlessPlatform)Platform;

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Headless.Clock.Advance(FrameSeconds);
            RunFrame();
            if (_failures.Count == 0)
                continue;
            var first = _failures[0];
            _failures.Clear();
            first.Throw();
        }
    }

    /// <summary>
    /// Rounds up to whole frames: 0.51 s is 30.6 frames and runs 31. The small subtraction stops a
    /// floating-point excess over a whole number from adding a frame.
    /// </summary>
    public void RunFor(double seconds) => RunFrames((int)Math.Ceiling(seconds / FrameSeconds - 1e-9));

    public override void ReportException(Exception exception, string where)
    {
        base.ReportException(exception, where);
        _failures.Add(ExceptionDispatchInfo.Capture(exception));
    }
}
