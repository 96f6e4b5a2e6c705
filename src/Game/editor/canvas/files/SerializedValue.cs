namespace Quenvar;

/// <summary>One key-value entry a node keeps in a graph file.</summary>
public sealed record SerializedValue(string Key, string Value);
