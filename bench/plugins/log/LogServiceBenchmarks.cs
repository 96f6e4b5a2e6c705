using BenchmarkDotNet.Attributes;
using Kestum.LogService;

namespace Sorvik.Benchmarks.Plugins.Log;

/// <summary>
/// One log call from a robot's channel, side by side: excluded by a level filter (what most calls are once many robots
/// run programs) and emitted to an appender that drops it.
/// </summary>
[MemoryDiagnoser]
public class LogServiceBenchmarks
{
    private const string Message = "Patrol: target out of range";

    private LoggerConfiguration? _previous;

    [GlobalSetup]
    public void Setup()
    {
        _previous = Logger.Configuration;
        var configuration = new LoggerConfiguration([new BenchNullAppender()]);
        // Debug and below are filtered out; warnings get through.
        configuration.AddFilter(new LevelFilter(LogLevel.Debug));
        Logger.Configuration = configuration;
        LogService.Log<LogServiceBenchmarks>(Message, LogLevel.Warn);
    }

    [GlobalCleanup]
    public void Cleanup() => Logger.Configuration = _previous;

    [Benchmark(Baseline = true)]
    public void FilteredOut() => LogService.Log<LogServiceBenchmarks>(Message, LogLevel.Debug);

    [Benchmark]
    public void Emitted() => LogService.Log<LogServiceBenchmarks>(Message, LogLevel.Warn);

    [Benchmark]
    public void EmittedByType() => LogService.Log(typeof(LogServiceBenchmarks), Message, LogLevel.Warn);
}
