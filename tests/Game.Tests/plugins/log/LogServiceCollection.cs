namespace Sorvik.Runtime.Tests.Plugins.Log;

/// <summary>Tests that swap the global logging configuration run alone, after the parallel ones.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogServiceCollection
{
    public const string Name = "Global log configuration";
}
