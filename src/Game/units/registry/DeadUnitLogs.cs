namespace Sorvik.Runtime.Units;

/// <summary>The trace of a unit that died while its program ran.</summary>
public sealed record DeadUnitLogs(string Name, IReadOnlyList<string> Logs);
