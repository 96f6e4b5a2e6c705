/*
 * Checks the path from a log call to the appender: the channel type's full name is split into
 * segments, these become cached tokens and keys, and the event arrives with its key, level and
 * exception. LogCapture makes a new configuration current for each test, so the caches start
 * without entries from other tests. Key ancestry, which namespace filtering depends on, is tested
 * at the end.
 */
using Kestum.LogService;

namespace Sorvik.Runtime.Tests.Plugins.Log;

public sealed class LoggerTests : IDisposable
{
    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    [Fact]
    public void LoggingTwiceFromOneClass_AddsNoTokensOrKeysTheSecondTime()
    {
        LogService.Log<LoggerTests>("first", LogLevel.Debug);
        // Taken after the first call, which fills the caches with this class's segments; the
        // second call must find them all.
        var (tokens, keys) = (_log.Configuration.CacheTokens.Count, _log.Configuration.CacheKeys.Count);

        LogService.Log<LoggerTests>("second", LogLevel.Debug);

        Assert.Equal((tokens, keys), (_log.Configuration.CacheTokens.Count, _log.Configuration.CacheKeys.Count));
        Assert.Equal(_log.Entries[0].SourceKey, _log.Entries[1].SourceKey);
    }

    [Fact]
    public void NestedClassName_StaysOneSegment()
    {
        var logEvent = new LogEvent(default, LogLevel.Debug, Key.Root, null, new List<int>());

        // Passed by ref because the method fills in the event's Indexes and SourceKey, using the
        // caches of the current configuration.
        Logger.UnwindNamespace(typeof(Outer.Inner), ref logEvent);

        // Sorvik . Runtime . Tests . Plugins . Log . LoggerTests+Outer+Inner
        Assert.Equal(6, logEvent.Indexes.Count);
        Assert.Equal("LoggerTests+Outer+Inner", _log.Configuration.CacheTokens.FindToken(logEvent.Indexes[^1]));
        // Six segments below the root, which is itself level 1, give level 7.
        Assert.Equal(7, logEvent.SourceKey.Level);
    }

    [Fact]
    public void ChannelWithoutFullName_YieldsTheRootAndNoIndexes()
    {
        // The T of List<T> is a Type whose FullName is null, so there is no name to split.
        var genericParameter = typeof(List<>).GetGenericArguments()[0];

        Logger.Log("text", genericParameter, LogLevel.Warn);

        Assert.True(_log.Entries.Single().SourceKey.IsRoot);
    }

    [Fact]
    public void AbsentLevel_IsLoggedAsAll()
    {
        Logger.Log<LoggerTests>("text", null);

        Assert.Same(LogLevel.All, _log.Entries.Single().Level);
    }

    [Fact]
    public void FacadeForms_ReachTheAppenderOnceEach_WithTheirChannel()
    {
        var failure = new InvalidOperationException("boom");

        LogService.Log<LoggerTests>("a", LogLevel.Debug);
        LogService.Log(typeof(string), "b", LogLevel.Warn);
        LogService.Log<LoggerTests>("c", LogLevel.Error, this);
        LogService.Log<LoggerTests>("d", LogLevel.Exception, this, failure);

        Assert.Equal(new[] { "a", "b", "c", "d" }, _log.Entries.Select(e => e.Message));
        // The type passed as an argument becomes the channel, in place of a generic type argument.
        Assert.Equal(typeof(string), _log.Entries[1].Channel);
        Assert.Same(failure, _log.Entries[3].Exception);
    }

    [Fact]
    public void IsSuperOf_MatchesTheKeyItselfAndDescendantsButNeverTheRoot()
    {
        var keys = _log.Configuration.CacheKeys;
        var a = keys.Create(Key.Root, "Alpha");
        var ab = keys.Create(a, "Beta");
        var other = keys.Create(Key.Root, "Gamma");

        Assert.True(Logger.IsSuperOf(a, ab));
        Assert.True(Logger.IsSuperOf(a, a));
        Assert.False(Logger.IsSuperOf(ab, a));
        Assert.False(Logger.IsSuperOf(a, other));
        // The root is not even above itself, although any other key counts as its own ancestor;
        // otherwise events without a full name could match a filter.
        Assert.False(Logger.IsSuperOf(Key.Root, Key.Root));
    }

    /// <summary>
    /// Gives the nested name LoggerTests+Outer+Inner, in which plus signs, not dots, join the
    /// classes.
    /// </summary>
    private static class Outer
    {
        public static class Inner
        {
        }
    }
}
