using Sorvik.Runtime.Plugins;

namespace Sorvik.Runtime.Tests.TestSupport;

internal sealed class CapturingErrorLog : IPlatformErrorLog
{
    public List<string> Errors { get; } = [];

    public void Error(string message) => Errors.Add(message);
}
