using Sorvik.Engine.Logging;

namespace Sorvik.Runtime.Tests.TestSupport;

/// <summary>An engine log whose error lines a test can read back.</summary>
internal sealed class CapturingErrorLog
{
    private readonly CapturingLogSink _sink = new();

    public CapturingErrorLog()
    {
        Log = new EngineLog(_sink);
    }

    public EngineLog Log { get; }

    public List<string> Errors => _sink.AtLeast(EngineLogLevel.Error).Select(e => e.Message).ToList();

    public static implicit operator EngineLog(CapturingErrorLog capture) => capture.Log;
}
