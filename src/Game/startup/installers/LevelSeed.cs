namespace Sorvik.Runtime.Infrastructure.Installers;

/// <summary>
/// A fixed seed for every level's random source, bound in the project container by a run that must fight the same
/// battle each launch (a benchmark, a replay). Without it a level seeds from the clock.
/// </summary>
public sealed record LevelSeed(int Value);
