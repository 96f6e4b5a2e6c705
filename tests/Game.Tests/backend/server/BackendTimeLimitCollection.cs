namespace Sorvik.Runtime.Tests.Backend.Server;

/// <summary>
/// Tests whose real loopback requests run against time limits of a second or two: they run alone, after the parallel
/// ones, so that a busy test run cannot starve an answer past its limit.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class BackendTimeLimitCollection
{
    public const string Name = "Loopback backend under short time limits";
}
